namespace Quillory.Desktop.Tests.Harness;

/// <summary>A test of the real window: skipped, saying why, where no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason != null) Skip = reason;
    }

    /// <summary>A program the test needs besides the display; the test is skipped, naming its package, without it.</summary>
    public string? Needs
    {
        get => _needs;
        init { _needs = value; SkipWithoutTool(); }
    }

    /// <summary>The Debian package that brings <see cref="Needs"/>, for the skip message.</summary>
    public string? Package
    {
        get => _package;
        init { _package = value; SkipWithoutTool(); }
    }

    private readonly string? _needs, _package;

    private void SkipWithoutTool()
    {
        if (XDisplay.UnavailableReason() is { } reason) Skip = reason;
        else if (_needs != null && Tools.Find(_needs) == null) Skip = $"this test needs {_needs} (apt-get install {_package ?? _needs})";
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
