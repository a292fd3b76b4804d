using Quillory.Platform.Graphics;
using Quillory.Platform.Input;

namespace Quillory.Platform.Engine;

/// <summary>
/// What a host (the desktop window or the headless test host) drives once a frame, in this order:
/// <see cref="Tick"/>, <see cref="BuildDrawList"/>, present, <see cref="EndOfFrame"/>.
/// </summary>
public interface IFrameSource
{
    /// <summary>Input, behaviours' updates, routines, tweens, physics and late updates for one frame.</summary>
    void Tick(InputFrame input, double realDeltaSeconds);

    /// <summary>Fills the window's list on the game's canvas (lower-left origin, Y up).</summary>
    void BuildDrawList(DrawList window);

    /// <summary>Runs what waits for the end of the frame; the drawn frame can be read back here.</summary>
    void EndOfFrame();

    /// <summary>The app lost the foreground (minimized) or is about to quit: the store is saved.</summary>
    void OnPause();

    bool QuitRequested { get; }

    /// <summary>
    /// Asked when the player closes the window or quits: the app pauses (saves) and answers whether it may end
    /// now. A game whose changes could not be saved answers false and asks the player first.
    /// </summary>
    bool MayQuit()
    {
        OnPause();
        return true;
    }

    /// <summary>Whether the mouse is over something that can be clicked, so the host shows the hand cursor.</summary>
    bool OverButton => false;
}
