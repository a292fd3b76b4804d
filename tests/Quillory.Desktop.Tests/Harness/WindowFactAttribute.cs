namespace Quillory.Desktop.Tests.Harness;

/// <summary>A test of the real window: skipped, saying why, where no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason != null) Skip = reason;
    }
}

/// <summary>A window test that also drives real input: needs xdotool as well.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason == null && !Xdo.Available) reason = "input tests need xdotool (apt-get install xdotool)";
        if (reason != null) Skip = reason;
    }
}
