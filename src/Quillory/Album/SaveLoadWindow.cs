using Quillory.Scene;
using Quillory.Shell;

namespace Quillory.Album;

/// <summary>
/// The save/load window's coming and going: the picture moves to its menu-hidden place while the
/// window is open, the window shrinks and fades in real time on closing, and the Back key closes it
/// unless a message box is open over it.
/// </summary>
public sealed class SaveLoadWindow : WindowController
{
    public SceneController? SC_Controller;

    private bool _closing;

    protected override bool Flag
    {
        get => SC_Controller?.bSaveLoad ?? false;
        set
        {
            if (SC_Controller != null) SC_Controller.bSaveLoad = value;
        }
    }

    protected override bool BackAllowed => !_closing && S_Singleton is not { bShowInfoPopup: true };

    protected override void OnShown()
    {
        _closing = false;
        if (SC_Controller is { bSaveLoad: true } ctl) ctl.CapturePosition(1);
    }

    public override void OnClickClose() => OnClickSaveLoadExit();

    /// <summary>The close button, the Back key and the end of a load.</summary>
    public void OnClickSaveLoadExit()
    {
        if (_closing) return;
        _closing = true;
        SC_Controller?.CapturePosition(0);
        SC_Sounds?.PlayClick();
        StartClosing();
    }

    public override void CallbackShowOff()
    {
        Game.Clock.TimeScale = 1;
        if (SC_Controller != null) SC_Controller.ExitSaveLoad();
        else
        {
            Flag = false;
            GO_Window?.SetActive(false);
        }
        _closing = false;
    }
}
