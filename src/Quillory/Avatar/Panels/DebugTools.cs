/*
 * Lets an artist read and adjust the position of an avatar layer on screen. ShowDetail picks the
 * current category's layer node and keeps it in GO_DebugObject, which the arrow buttons then move
 * and the position labels read. Guide, Button and Build each create one hidden piece of the tool,
 * and OnClickDebug shows or hides the panel and the cross together. Moves change only the live
 * node; nothing here stores them.
 */
using System.Globalization;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarLayout;

namespace Quillory.Avatar;

/// <summary>
/// The art team's tools, shown only in a debug build of the state: a cross through the rig's centre,
/// the code and position of the last item put on, and arrows that nudge it by one unit.
/// </summary>
public sealed class DebugTools(AvatarController editor) : AvatarPanel(editor)
{
    public Node? GO_ButtonDebug, GO_Debug, GO_DebugLine;
    public Label? Txt_DebugX, Txt_DebugY, Txt_DebugCode;
    /// <summary>
    /// The layer node the arrows act on, or null when there is none; ShowDetail sets it.
    /// </summary>
    public Node? GO_DebugObject;

    public Node Guide() => GO_DebugLine = new Node("GO_DebugLine")
    {
        Layer = UiKit.UiLayer,
        Children =
        [
            UiKit.Image("Vertical", null, 2, 760, 0, 0, UiKit.Pink.WithAlpha(0.8f)),
            UiKit.Image("Horizontal", null, 520, 2, 0, 0, UiKit.Pink.WithAlpha(0.8f)),
        ],
    }.At(RigPosition.X, RigPosition.Y + 55).Hidden();

    public Node Button(World w) => GO_ButtonDebug = UiKit.IconButton(w, "GO_ButtonDebug", OnClickDebug, UiSprite.Button_Edit, 80, -300, 470, UiKit.Mint).Hidden();

    public Node Build(World w)
    {
        // Passes the new label out so that it can be stored in its field while the panel's
        // children are still being listed.
        Node Line(string name, float y, out Label? label) => UiKit.Text(name, "", 210, 40, 24, 0, y, UiKit.Ink, minSize: 14).Keep(out label);
        // The direction code is captured by the click handler and must match the cases in
        // OnClickAdjustPosition.
        Node Arrow(string name, int iFlag, int sprite, float x, float y) => UiKit.IconButton(w, name, () => OnClickAdjustPosition(iFlag), sprite, 64, x, y, UiKit.Sky);
        return GO_Debug = UiKit.Image("GO_Debug", UiKit.Ui(w, "Panel_White"), 230, 330, -238, 240, UiKit.Cream.WithAlpha(0.92f), raycast: true).Hidden().With(
            Line("Txt_DebugCode", 130, out Txt_DebugCode),
            Line("Txt_DebugX", 90, out Txt_DebugX),
            Line("Txt_DebugY", 50, out Txt_DebugY),
            Arrow("Button_Up", 2, UiSprite.Button_ArrowUp, 0, -10),
            Arrow("Button_Left", 0, UiSprite.Button_ArrowLeft, -70, -75),
            Arrow("Button_Right", 1, UiSprite.Button_ArrowRight, 70, -75),
            Arrow("Button_Down", 3, UiSprite.Button_ArrowDown, 0, -140));
    }

    /// <summary>
    /// Empties the texts only; GO_DebugObject keeps its node.
    /// </summary>
    public void Clear()
    {
        if (Txt_DebugX != null) Txt_DebugX.Text = "";
        if (Txt_DebugY != null) Txt_DebugY.Text = "";
        if (Txt_DebugCode != null) Txt_DebugCode.Text = "";
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, so 12.5 reads the same under any regional
    /// setting.
    /// </summary>
    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first label shows the index k followed by the layer's sprite name, so the layer must
    /// already carry the new item when this is called.
    /// </summary>
    public void ShowDetail(int k)
    {
        GO_DebugObject = Ed.CategoryLayer(Ed.iCurrentCategory);
        if (Txt_DebugCode != null) Txt_DebugCode.Text = k.ToString(CultureInfo.InvariantCulture) + "   " + AvatarController.SpriteName(GO_DebugObject);
        ShowPosition();
    }

    private void ShowPosition()
    {
        if (GO_DebugObject == null) return;
        if (Txt_DebugX != null) Txt_DebugX.Text = Number(GO_DebugObject.X);
        if (Txt_DebugY != null) Txt_DebugY.Text = Number(GO_DebugObject.Y);
    }

    public void OnClickDebug()
    {
        Ed.SC_Sounds?.PlayClick();
        // A panel that is missing or inactive counts as closed, giving true. The cross takes its
        // state from the panel's, so the two cannot drift apart through this button.
        var show = GO_Debug is not { ActiveSelf: true };
        GO_Debug?.SetActive(show);
        GO_DebugLine?.SetActive(show);
    }

    /// <summary>
    /// Codes are 0 left, 1 right, 2 up and 3 down; any other leaves the position as it is. Y grows
    /// upwards, so from Y = 40 "up" gives 41. The labels are refreshed from the node afterwards.
    /// </summary>
    public void OnClickAdjustPosition(int iFlag)
    {
        Ed.SC_Sounds?.PlayClick();
        if (GO_DebugObject == null) return;
        var p = GO_DebugObject.LocalPosition;
        GO_DebugObject.LocalPosition = iFlag switch
        {
            0 => p with { X = p.X - 1 },
            1 => p with { X = p.X + 1 },
            2 => p with { Y = p.Y + 1 },
            3 => p with { Y = p.Y - 1 },
            _ => p,
        };
        ShowPosition();
    }
}
