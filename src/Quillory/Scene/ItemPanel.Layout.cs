using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Scene;

/// <summary>The item panel's nodes: the browser's panel, the five lists in one scroll view, the tab bar and three row buttons.</summary>
public sealed partial class ItemPanel
{
    /// <summary>Heights of the item panel's two parts; together they are the slide distance.</summary>
    public const float ListHeight = 172, TabBarHeight = 96;

    public const float ListY = SceneLayout.Bottom + ListHeight / 2;
    public const float TabBarY = SceneLayout.Bottom + ListHeight + TabBarHeight / 2;

    private const float Cell = 80, CellGap = 6;

    private static readonly Color PanelTint = Color.FromBytes(0xFF, 0xF4, 0xF8);
    private static readonly Color TabBarTint = Color.FromBytes(0xF6, 0xD8, 0xE8);

    /// <summary>The avatar tab's panel, shown first, with the saved-avatar browser's three positions.</summary>
    public Node BuildAvatarPanel(World w) =>
        GO_Category_Avatar = UiKit.Image("GO_Category_Avatar", UiKit.Ui(w, UiSprite.Panel_White), 720, ListHeight, 0, ListY, PanelTint, raycast: true)
            .With(Ctl.Browser.BuildPositions(w));

    /// <summary>The tab bar over the lists, one tab per kind.</summary>
    public Node BuildTabBar(World w)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        Node Tab(int c)
        {
            var sprite = ui(TabSprite(c, selected: false));
            var tab = UiKit.Button(w, "Tab_" + c, () => OnClickCategory(c), 112, 96, -300 + 120 * c, 0, sprite: sprite, plate: sprite == null ? UiKit.Lilac : null);
            (Img_Category[c] = tab.Require<Image>()).PreserveAspect = true;
            return tab;
        }
        return GO_MenuCategory = UiKit.Image("GO_MenuCategory", ui(UiSprite.Panel_White), 720, TabBarHeight, 0, TabBarY, TabBarTint, raycast: true)
            .With(Enumerable.Range(0, Img_Category.Length).Select(Tab).ToArray());
    }

    /// <summary>The mirror, delete and toggle buttons at the editing row's right end.</summary>
    public Node[] BuildRowButtons(World w) =>
    [
        GO_ButtonMirror = SceneLayout.RowButton(w, "GO_ButtonMirror", UiSprite.Button_Mirror_Off, OnClickMirror, 146),
        GO_ButtonDelete = SceneLayout.RowButton(w, "GO_ButtonDelete", UiSprite.Button_Delete, OnClickDelete, 230),
        GO_ButtonToggle = SceneLayout.RowButton(w, "GO_ButtonToggle", UiSprite.Button_Toggle_Hide, OnClickToggleMenu, 312),
    ];

    /// <summary>The five item lists, side by side in one horizontal scroll view; each kind shows its own.</summary>
    public Node BuildLists(World w, SceneData[] catalogues)
    {
        Sprite? ui(int sprite) => UiKit.Ui(w, sprite);
        var sheets = new[] { w.Assets.LoadSheet("Images/Scene/B/B") ?? [], w.Assets.LoadSheet("Images/Scene/C/C") ?? [], [], w.Assets.LoadSheet("Images/Scene/E/E") ?? [], [] };
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(712, ListHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
        };
        for (var k = 0; k < GO_Category.Length; k++)
            viewport.AddChild(GO_Category[k] = BuildList(w, ui, k + 1, catalogues[k], sheets[k]));

        // The highlight starts on the first background's button.
        var highlight = ui(UiSprite.Highlight_Item);
        GO_SelectedItem = UiKit.Image("GO_SelectedItem", highlight, Cell + 4, Cell + 4, 0, 0, highlight == null ? UiKit.Pink.WithAlpha(0.5f) : null);
        var backgrounds = GO_Category[SceneController.Background - 1];
        (backgrounds?.FindChild("Button_0") ?? backgrounds)?.AddChild(GO_SelectedItem);

        SR_Clothes = new ScrollView { Viewport = viewport, Content = GO_Category[0], Horizontal = true, Vertical = false };
        var plate = ui(UiSprite.Panel_White);
        return GO_Category_Items = new Node("Scroll Clothes")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(720, ListHeight),
            Components = [new Image { Sprite = plate, Color = PanelTint, Type = plate is { Border.IsZero: false } ? ImageType.Sliced : ImageType.Simple }, SR_Clothes],
            Children = [viewport],
        }.At(0, ListY).Shown(false);
    }

    /// <summary>One kind's list: two rows of buttons, one per entry (a bubble and its text field share one).</summary>
    private Node BuildList(World w, Func<int, Sprite?> ui, int c, SceneData data, Sprite[] sheet)
    {
        var content = new Node("Content " + SceneData.KindLetter(c))
        {
            Layer = UiKit.UiLayer,
            Pivot = new Vector2(0, 0.5f),
            Size = new Vector2(0, ListHeight),
            Components = [new GridLayout { CellSize = new Vector2(Cell, Cell), Spacing = new Vector2(CellGap, CellGap), Padding = new Vector4(6, 3, 6, 3), Axis = GrowAxis.Horizontal, Lines = 2 }],
        }.At(-356, 0);
        var step = c == SceneController.SpeechBubble ? 2 : 1;
        for (var i = 0; i + (step - 1) < data.Count; i += step)
        {
            var frame = ui(UiSprite.Frame_ItemSlot);
            var icon = UiKit.Image("Icon", null, Cell - 14, Cell - 14);
            icon.Require<Image>().PreserveAspect = true;
            var button = UiKit.Image("Button_" + (i / step), frame, Cell, Cell, 0, 0, frame == null ? Color.White : null, raycast: true).With(icon);
            Action click = c == SceneController.Background ? () => Ctl.OnClickBackground(button) : () => Ctl.OnClickItem(button);
            button.Add<Button>().AddListener(click);
            DressIcon(w, icon.Require<Image>(), c, data.Llist[i].sCode, sheet, ui);
            content.AddChild(button);
        }
        return content.Shown(false);
    }

    /// <summary>The picture a list button shows: the item's own sprite, its animation's first frame, or a swatch of a colour.</summary>
    private void DressIcon(World w, Image icon, int c, string code, Sprite[] sheet, Func<int, Sprite?> ui)
    {
        var letter = SceneData.KindLetter(c);
        if (code.StartsWith('#'))
        {
            icon.Sprite = ui(UiSprite.Color_Swatch);
            Color.TryParseHtml(code, out var colour);
            icon.Color = colour;
            return;
        }
        if (!SceneData.IsStill(code))
        {
            // The sheets hold a still of each animated item and backdrops ship a small copy; the strip
            // itself is read only when neither is there.
            icon.Sprite = c switch
            {
                SceneController.Background => w.Assets.LoadSprite(SceneLayout.BackdropIconPath(code)),
                _ => sheet.FirstOrDefault(s => s.Name == code),
            } ?? w.Assets.LoadAnimation("ImagesAni/" + letter + "/" + code)?.Frames[0];
            return;
        }
        switch (c)
        {
            case SceneController.SpeechBubble:
                icon.Sprite = w.Assets.LoadSprite("Images/Scene/D/" + code);
                break;
            case SceneController.Background:
                // Buttons show the small copy shipped beside each backdrop; without one, the full
                // backdrop is shrunk off the main thread instead of being kept whole for a button.
                if (w.Assets.LoadSprite(SceneLayout.BackdropIconPath(code)) is { } small)
                {
                    icon.Sprite = small;
                    break;
                }
                icon.Color = Color.White.WithAlpha(0);
                Icons.Add(icon, "Images/Scene/F/" + code);
                break;
            default:
                icon.Sprite = SceneController.SheetSprite(sheet, code);
                break;
        }
    }
}
