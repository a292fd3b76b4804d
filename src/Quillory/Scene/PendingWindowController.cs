using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>
/// A window of the scene editor whose contents are still to come (the save/load album): it opens
/// and closes by the common pattern, so the menu and the Back key behave as they will with the
/// real window.
/// </summary>
public sealed class PendingWindowController : WindowController
{
    public Func<bool> GetFlag { get; init; } = () => false;
    public Action<bool> SetFlag { get; init; } = _ => { };

    /// <summary>Whether the Back key is left to an open message box.</summary>
    public bool YieldsBackToMessages { get; init; }

    protected override bool Flag
    {
        get => GetFlag();
        set => SetFlag(value);
    }

    protected override bool BackAllowed => !YieldsBackToMessages || S_Singleton is not { bShowInfoPopup: true };
}
