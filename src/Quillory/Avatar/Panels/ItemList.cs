/*
 * Shows the items of the open category as picture buttons and marks the one being worn. Build
 * creates a list for every category up front, all sharing one viewport and one scroll view, and
 * Show switches between them. A click goes to the editor under the button's name, which holds the
 * item's index in its catalogue. SelectedItem works the other way: it reads the sprite on the
 * avatar's layer, turns its name into a catalogue index and finds the button by node path. List
 * order and node names must therefore stay in step with the catalogues.
 */
using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Ui;
using Quillory.Shell;
using static Quillory.Avatar.AvatarCatalogue;
using static Quillory.Avatar.AvatarLayout;

namespace Quillory.Avatar;

/// <summary>
/// The item list under the tabs: one horizontal two-row list per category, only the open one shown,
/// and the highlight on the item the avatar wears.
/// </summary>
public sealed class ItemList(AvatarController editor) : AvatarPanel(editor)
{
    /// <summary>
    /// Indexed by category number; the entries are null until Build fills them.
    /// </summary>
    public readonly Node?[] GO_Category = new Node?[PartCount];
    public ScrollView? SR_Clothes;
    public Node? GO_SelectedItem;

    /// <summary>
    /// Takes one catalogue per category, in category order, so the array needs at least PartCount
    /// entries.
    /// </summary>
    public Node Build(World w, AvatarData[] catalogues)
    {
        var highlight = UiKit.Ui(w, UiSprite.Highlight_Item);
        var viewport = new Node("Viewport")
        {
            Layer = UiKit.UiLayer,
            Size = new Vector2(ListWidth, ListHeight),
            Components = [new Image { Color = Color.Clear }, new Mask { ShowGraphic = false }],
            Children =
            [
                .. Enumerable.Range(0, PartCount).Select(c => GO_Category[c] = List(w, c, catalogues[c])),
                GO_SelectedItem = UiKit.Image("GO_SelectedItem", highlight, ItemCell + 8, ItemCell + 8, 0, 0, highlight == null ? UiKit.Pink.WithAlpha(0.4f) : null).Hidden(),
            ],
        };
        // Relies on the viewport above being complete: spreading the Select into Children is what
        // runs List and fills GO_Category, so entry 0 exists by now.
        SR_Clothes = new ScrollView { Viewport = viewport, Content = GO_Category[0], Horizontal = true, Vertical = false };
        return new Node("Scroll Clothes") { Layer = UiKit.UiLayer, Size = new Vector2(ListWidth, ListHeight), Components = [SR_Clothes], Children = [viewport] }.At(0, ListY);
    }

    /// <summary>
    /// Buttons are made in catalogue order and numbered by it, which is what lets SelectedItem go
    /// from a catalogue index to a button. The grid fills two rows and grows sideways from its top
    /// left corner.
    /// </summary>
    private Node List(World w, int c, AvatarData catalogue)
    {
        var slot = UiKit.Ui(w, UiSprite.Frame_ItemSlot);
        var content = new Node("Content " + Letter(c))
        {
            Layer = UiKit.UiLayer,
            Pivot = new Vector2(0, 1),
            Size = new Vector2(0, ListHeight),
            Components = [new GridLayout { CellSize = new Vector2(ItemCell, ItemCell), Spacing = new Vector2(ItemSpacing, ItemSpacing), Axis = GrowAxis.Horizontal, Lines = 2, Padding = new Vector4(4, 0, 4, 0) }],
            Children = [.. catalogue.Llist.Select((e, k) => Item(w, c, k, e.sCode, slot))],
        }.At(-ListWidth / 2, ListHeight / 2);
        // Category 0 alone starts visible, matching the scroll view's first content.
        content.SetActive(c == 0);
        return content;
    }

    private Node Item(World w, int c, int k, string code, Platform.Sprites.Sprite? slot)
    {
        var name = "Button_" + k;
        // A dedicated icon is preferred; without one the button shows the art worn on the avatar.
        var art = w.Assets.LoadSprite(IconPath(c, code)) ?? w.Assets.LoadSprite(SpritePath(c, code));
        var picture = UiKit.Image("Picture", art, ItemCell - 22, ItemCell - 22);
        // Item art comes in differing shapes, and without this it would be stretched to the square
        // cell.
        picture.Require<Image>().PreserveAspect = true;
        // The handler receives the name, not k, so the "Button_" prefix is shared by the click
        // path and the lookup in SelectedItem.
        var button = UiKit.Button(w, name, () => Ed.OnClickItem(name), ItemCell, ItemCell, sprite: slot, plate: slot == null ? Color.White : null);
        button.AddChild(picture);
        return button;
    }

    /// <summary>Swaps the list shown from one category's to another's.</summary>
    public void Show(int old, int c)
    {
        // An old value outside the range, such as -1, means there is no list to hide. Hiding comes
        // before showing, so passing the same category twice still leaves its list visible. The
        // new category c has no such check and must be valid.
        if (old is >= 0 and < PartCount) GO_Category[old]?.SetActive(false);
        GO_Category[c]?.SetActive(true);
        if (SR_Clothes != null) SR_Clothes.Content = GO_Category[c];
    }

    /// <summary>Puts the item highlight on the button of the item worn in the current category, or hides it.</summary>
    public void SelectedItem()
    {
        var c = Ed.iCurrentCategory;
        var layer = Ed.CategoryLayer(c);
        // Stays null when nothing in this category should be marked.
        string? name = null;
        if (layer != null && AvatarController.R(layer)?.Sprite != null)
        {
            var n = AvatarController.SpriteName(layer);
            switch (c)
            {
                // For these categories the sprite alone decides; whether the layer is active is
                // not asked.
                case Eyebrow or Eye or Face or HairFront:
                    name = n;
                    break;
                case PantsJ or PantsK:
                    // The sprite name's first letter tells the two trouser categories apart: a
                    // name starting with J is marked in PantsJ and gives no highlight in PantsK.
                    // The length test guards the index against an empty name.
                    if (layer.ActiveSelf && n.Length > 0 && n[0] == (c == PantsJ ? 'J' : 'K')) name = n;
                    break;
                default:
                    // Elsewhere a hidden layer counts as nothing worn, even if it still holds a
                    // sprite.
                    if (layer.ActiveSelf) name = n;
                    break;
            }
        }
        if (name == null || GO_SelectedItem == null)
        {
            GO_SelectedItem?.SetActive(false);
            return;
        }
        var k = IndexOf(Ed.Catalogue(c), name);
        // The path repeats the names given in Build, List and Item. If no button has that index,
        // the highlight is hidden.
        var button = Ed.Game.FindPath("UI/Canvas_UI/Scroll Clothes/Viewport/Content " + Letter(c) + "/Button_" + k);
        if (button == null) GO_SelectedItem.SetActive(false);
        else MarkOn(GO_SelectedItem, button);
    }

    /// <summary>
    /// Hair art is drawn in light greys for the colour tables to tint, so the hair lists show their
    /// pictures in the current hair colour; untinted they would vanish on the light buttons.
    /// </summary>
    public void TintHairPictures()
    {
        var table = Ed.Catalogue(HairTable);
        var k = Ed.iColorHairIndex;
        // Hair colours lie in pairs, so colour k is entry 2k. With 10 entries k may be 0 to 4; 5
        // gives 10, which is past the end, and falls back to colour 0. An empty table gives white
        // below, which avoids reading an entry that is not there.
        if (k < 0 || 2 * k >= table.Llist.Count) k = 0;
        var colour = table.Llist.Count == 0 ? Color.White : ColorAt(table, 2 * k);
        foreach (var c in new[] { HairFront, HairBack, HairAdd })
        {
            // A list not built yet is skipped. In the others only the "Picture" child made by Item
            // is tinted, so the slot behind it keeps its own colour.
            if (GO_Category[c] is not { } list) continue;
            foreach (var button in list.ChildList)
                if (button.FindChild("Picture")?.Get<Image>() is { } picture) picture.Color = colour;
        }
    }
}
