/*
 * Drives the scene editor in a headless host with key presses and pointer moves, then reads the
 * resulting controller and node state. Windows open and close over simulated time, so the tests
 * step the host before relying on such a change.
 */
using Quillory.Platform.Input;
using Quillory.Shell;
using Quillory.Tests.Scene;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Shell;

public sealed class KeyboardAndMouseTests
{
    [Fact]
    public void Tab_walks_a_message_boxs_buttons_both_ways_and_Enter_presses_the_marked_one()
    {
        using var s = new SceneHost();
        s.Place(Pet, 0, 2);
        s.Click("GO_ButtonDelete");
        s.Host.StepSeconds(0.4f);
        var window = s.Ctl.SC_Info!;
        var buttons = KeyboardButtons.Buttons(window.GO_Window!).Select(n => n.Name).ToList();
        Assert.Equal(["GO_ButtonDeleteAllItems", "GO_ButtonCancel"], buttons);

        s.Host.Press(Key.Tab);
        Assert.Equal("GO_ButtonDeleteAllItems", window.Keys.Focused!.Name);
        Assert.True(s.Host.Node(window.Keys.Focused.Path + "/" + KeyboardButtons.RingName).ActiveSelf);
        s.Host.Press(Key.Tab);
        Assert.Equal("GO_ButtonCancel", window.Keys.Focused!.Name);
        // Going back twice from Cancel passes the delete button and wraps round to Cancel again.
        s.Host.ShiftHeld = true;
        s.Host.Press(Key.Tab);
        s.Host.Press(Key.Tab);
        s.Host.ShiftHeld = false;
        Assert.Equal("GO_ButtonCancel", window.Keys.Focused!.Name);
        // Tab wraps forward from the last button to the first, so Enter presses "delete all" and
        // the pet list empties.
        s.Host.Press(Key.Tab);
        s.Host.Press(Key.Enter);
        s.Host.StepSeconds(0.6f);
        Assert.Empty(s.Ctl.L_Pet);
        Assert.False(s.State.bShowInfoPopup);
        // Closed, the window keeps no mark for next time.
        Assert.Null(window.Keys.Focused);
    }

    [Fact]
    public void The_button_under_a_free_mouse_is_hovered_and_a_disabled_or_covered_one_is_not()
    {
        using var s = new SceneHost();
        // The mirror button is checked first to prove hovering works; otherwise the null results
        // below could just mean it is off.
        s.Host.World.Pointer.HoverEnabled = true;
        s.Host.PointerMove(s.Host.CenterOf(SceneHost.Canvas + "GO_ButtonMirror"));
        Assert.Equal("GO_ButtonMirror", s.Host.World.Pointer.Hovered?.Name);
        // The undo button has nothing to undo yet: it takes no clicks, so it shows no hover.
        s.Host.PointerMove(s.Host.CenterOf(SceneHost.Canvas + "GO_Undo/GO_ButtonUndo"));
        Assert.Null(s.Host.World.Pointer.Hovered);
        s.Host.PointerMove(new System.Numerics.Vector2(360, 900));
        Assert.Null(s.Host.World.Pointer.Hovered);
    }

    [Fact]
    public void Delete_and_Backspace_do_nothing_while_a_bubble_is_being_written()
    {
        using var s = new SceneHost();
        s.Place(SpeechBubble, 0);
        var bubble = s.Ctl.L_SpeechBubble[0];
        s.Host.Click(s.At(bubble));
        s.Host.Type("ab");
        s.Host.Press(Key.Backspace);
        s.Host.Press(Key.Delete);
        Assert.Single(s.Ctl.L_SpeechBubble);
        // Enter ends the writing but leaves the bubble selected, so the same Backspace that erased
        // a letter before now deletes the bubble.
        s.Host.Press(Key.Enter);
        s.Host.Press(Key.Backspace);
        Assert.Empty(s.Ctl.L_SpeechBubble);
    }

    [Fact]
    public void Ctrl_S_opens_the_save_and_load_window_and_Ctrl_E_the_full_screen_view()
    {
        using var s = new SceneHost();
        s.Host.Press(Key.SaveLoad);
        Assert.True(s.Ctl.bSaveLoad);
        s.Host.Escape();
        // Closing takes time, so the host steps, up to the given limit, until the window is gone
        // before the export key is pressed.
        Assert.True(s.Host.StepUntil(() => !s.Ctl.bSaveLoad, 3));
        s.Host.Press(Key.Export);
        Assert.True(s.Ctl.bFullScreen);
        s.Host.StepSeconds(0.5f);
        Assert.True(s.Ui("GO_ButtonPicture").ActiveSelf);
    }
}
