/*
 * Lets the player pick the avatar's skin, hair and eye colour from grids of swatch buttons. Build
 * makes the hidden window once, with a grid per colour table inside one scroll view, and must run
 * before clicks have anything to act on. A tab click swaps the grid and then records the tab in
 * iColorTab; a swatch click uses iColorTab to decide which colour index on the shared editor to
 * set and apply. Both end in SelectedColor, which reads the index back from the editor and finds
 * the swatch by its node path, so node names and lookup strings must agree.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;
using static Quillory.Avatar.AvatarLayout;

namespace Quillory.Avatar;

/// <summary>
/// The colour window over the item list: three tabs (skin, hair, eyes), each with its swatches, and
/// the ring on the colour the avatar wears.
/// </summary>
public sealed class ColorWindow(AvatarController editor) : AvatarPanel(editor)
{
    private const float ViewWidth = 680, ViewHeight = 400;

    /// <summary>
    /// Indexed by tab number. These names also go into the node names of the tabs and grids, and
    /// SelectedColor builds its path from them, so they are identifiers and not just captions.
    /// </summary>
    public static readonly string[] ColorTabNames = ["Skin", "Hair", "Eye"];

    /// <summary>The tabs carry the pictures of the parts they colour, so they read in every language.</summary>
    private static readonly int[] TabIcons = [UiSprite.TabAvatar_Face_Off, UiSprite.TabAvatar_HairFront_Off, UiSprite.TabAvatar_Eye_Off];

    public Node? GO_WindowColor;
    public Node? GO_CategoryColorSkin, GO_CategoryColorHair, GO_CategoryColorEye;
    public ScrollView? SR_Color;
    public Image? Img_ColorSkinTab, Img_ColorHairTab, Img_ColorEyeTab;
    public Node? GO_SelectedColor;

    /// <summary>
    /// The open tab: 0 skin, 1 hair, 2 eyes. It decides which colour a swatch click changes, since
    /// the swatch names repeat from grid to grid.
    /// </summary>
    public int iColorTab;
    /// <summary>
    /// Whether the window is open. It is kept beside the node's own active state, so code that
    /// shows or hides the window must set both, or the next click on the colour button goes the
    /// wrong way.
    /// </summary>
    public bool bColorToggle;

    /// <summary>
    /// The returned window still has to be placed under UI/Canvas_UI by the caller, because
    /// SelectedColor searches from there.
    /// </summary>
    public Node Build(World w, AvatarData[] catalogues)
    {
        var plate = UiKit.Ui(w, "Panel_White");
        var window = UiKit.Image("Color", plate, 716, 530, 0, -372, UiKit.Cream, raycast: true).Hidden();
        var swatch = UiKit.Ui(w, UiSprite.Color_Swatch);
        // Without the ring picture the marker becomes a translucent ink square of the same size.
        var ring = UiKit.Ui(w, UiSprite.Highlight_Color);
        window.With(Tab(w, 0).Keep(out Img_ColorSkinTab), Tab(w, 1).Keep(out Img_ColorHairTab), Tab(w, 2).Keep(out Img_ColorEyeTab));
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(ViewWidth, ViewHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
            Children =
            [
                GO_CategoryColorSkin = Swatches(w, 0, catalogues[SkinTable], swatch),
                GO_CategoryColorHair = Swatches(w, 1, catalogues[HairTable], swatch),
                GO_CategoryColorEye = Swatches(w, 2, catalogues[EyeTable], swatch),
                GO_SelectedColor = UiKit.Image("GO_SelectedColor", ring, ColorCell + 4, ColorCell + 4, 0, 0, ring == null ? UiKit.Ink.WithAlpha(0.4f) : null).Hidden(),
            ],
        };
        // Comes after the viewport because the grid fields are assigned while the viewport's
        // children are being built; earlier, GO_CategoryColorSkin would still be null and the
        // scroll view would have no content.
        SR_Color = new ScrollView { Viewport = viewport, Content = GO_CategoryColorSkin, Horizontal = false, Vertical = true };
        window.AddChild(new Node("Scroll View") { Layer = UiKit.UiLayer, Size = new Vector2(ViewWidth, ViewHeight), Components = [SR_Color], Children = [viewport] }.At(0, -40));
        return GO_WindowColor = window;
    }

    /// <summary>
    /// The x position puts tabs 0, 1 and 2 at -225, 0 and 225, centred on the window. Tab 0 starts
    /// with the "on" picture, matching the grid that starts visible.
    /// </summary>
    private Node Tab(World w, int t)
    {
        var sprite = UiKit.Ui(w, t == 0 ? UiSprite.TabColor_On : UiSprite.TabColor_Off);
        return UiKit.Button(w, "Tab_" + ColorTabNames[t], () => OnClickColorTab(t), 210, 76, -225 + 225 * t, 212,
                sprite: sprite, plate: sprite == null ? UiKit.Sky : null)
            .With(UiKit.Image("Icon", UiKit.Ui(w, TabIcons[t]), 64, 64, 0, 0));
    }

    /// <summary>
    /// Swatch k shows table entry k, except for hair, where it shows entry 2k: a hair table of 12
    /// entries gives 6 swatches, and swatch 4 takes its colour from entry 8.
    /// </summary>
    private Node Swatches(World w, int t, AvatarData table, Sprite? swatch)
    {
        // The hair table holds a base and a line colour for each colour offered.
        var count = t == 1 ? table.Llist.Count / 2 : table.Llist.Count;
        var content = new Node("Content " + ColorTabNames[t])
        {
            Layer = UiKit.UiLayer,
            Pivot = new Vector2(0.5f, 1),
            Size = new Vector2(ViewWidth, 0),
            Components = [new GridLayout { CellSize = new Vector2(ColorCell, ColorCell), Spacing = new Vector2(ColorSpacing, ColorSpacing), Axis = GrowAxis.Vertical, Lines = 8, Padding = new Vector4(8, 8, 8, 8) }],
            Children = [.. Enumerable.Range(0, count).Select(k => Swatch(w, k, ColorAt(table, t == 1 ? 2 * k : k), swatch))],
        }.At(0, ViewHeight / 2);
        // Only the skin grid starts active, in step with the scroll view's first content and
        // iColorTab's initial 0.
        content.SetActive(t == 0);
        return content;
    }

    private Node Swatch(World w, int k, Color colour, Sprite? swatch)
    {
        // The name carries the swatch's index: the click handler parses k out of it, and
        // SelectedColor looks the button up by it.
        var name = "Button_" + k;
        var button = UiKit.Button(w, name, () => OnClickColorItem(name), ColorCell - 8, ColorCell - 8, sprite: swatch, plate: swatch == null ? Color.White : null);
        button.Require<Image>().Color = colour;
        return button;
    }

    private Node? ColorList(int tab) => tab switch { 0 => GO_CategoryColorSkin, 1 => GO_CategoryColorHair, _ => GO_CategoryColorEye };

    /// <summary>
    /// The ring is placed on each opening, because the colour may have changed while the window was
    /// closed.
    /// </summary>
    public void OnClickColor()
    {
        Ed.SC_Sounds?.PlayClick();
        if (bColorToggle)
        {
            GO_WindowColor?.SetActive(false);
            bColorToggle = false;
        }
        else
        {
            GO_WindowColor?.SetActive(true);
            bColorToggle = true;
            SelectedColor();
        }
    }

    /// <summary>
    /// Expects t from 0 to 2. It changes visibility, scroll content and tab pictures but leaves
    /// iColorTab to the caller.
    /// </summary>
    public void ShowColorTab(int t)
    {
        for (var i = 0; i < 3; i++) ColorList(i)?.SetActive(i == t);
        if (SR_Color != null) SR_Color.Content = ColorList(t);
        SetImage(Img_ColorSkinTab, Ed.Ui(t == 0 ? UiSprite.TabColor_On : UiSprite.TabColor_Off));
        SetImage(Img_ColorHairTab, Ed.Ui(t == 1 ? UiSprite.TabColor_On : UiSprite.TabColor_Off));
        SetImage(Img_ColorEyeTab, Ed.Ui(t == 2 ? UiSprite.TabColor_On : UiSprite.TabColor_Off));
    }

    public void OnClickColorTab(int iFlag)
    {
        if (iFlag is < 0 or > 2) return;
        Ed.SC_Sounds?.PlayClick();
        ShowColorTab(iFlag);
        // Tapping the tab already open scrolls its grid back. The comparison needs the previous
        // iColorTab, so it must stay ahead of the assignment below.
        if (iFlag == iColorTab && SR_Color != null) Ed.StartRoutine(Ed.ScrollReset(SR_Color, 1));
        // Must be set before SelectedColor, which reads it to choose the grid to mark.
        iColorTab = iFlag;
        SelectedColor();
    }

    public void OnClickColorItem(string buttonName)
    {
        // A name without a readable index is dropped before any sound or colour change.
        if (!AvatarController.TryButtonIndex(buttonName, out var k)) return;
        Ed.SC_Sounds?.PlayClick();
        switch (iColorTab)
        {
            case 0: Ed.iColorSkinIndex = k; Ed.ApplyColorSkin(); break;
            // Hair needs a further step, as the item list shows its hair pictures in the current
            // hair colour.
            case 1: Ed.iColorHairIndex = k; Ed.ApplyColorHair(); Ed.TintHairPictures(); break;
            default: Ed.iColorEyeIndex = k; Ed.ApplyColorEye(); break;
        }
        SelectedColor();
    }

    public void SelectedColor()
    {
        if (GO_SelectedColor == null) return;
        var t = Math.Clamp(iColorTab, 0, 2);
        var index = t switch { 0 => Ed.iColorSkinIndex, 1 => Ed.iColorHairIndex, _ => Ed.iColorEyeIndex };
        // For skin swatch 3 the path ends in "Content Skin/Button_3". Renaming a node in Build,
        // Swatches or Swatch breaks this lookup, and the ring is then hidden without an error.
        var button = Ed.Game.FindPath("UI/Canvas_UI/Color/Scroll View/Viewport/Content " + ColorTabNames[t] + "/Button_" + index);
        // A stored index the table no longer offers has no button to mark.
        if (button == null) GO_SelectedColor.SetActive(false);
        else MarkOn(GO_SelectedColor, button);
    }

    /// <summary>Closes the window and comes back to its first tab, as a new avatar starts.</summary>
    public void Reset()
    {
        // The ring is left alone here; OnClickColor places it again when the window next opens.
        GO_WindowColor?.SetActive(false);
        bColorToggle = false;
        ShowColorTab(0);
        iColorTab = 0;
    }
}
