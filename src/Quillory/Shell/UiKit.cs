using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Shell;

/// <summary>
/// Small builders the screen layouts share, so every screen has the same look: sprites of the UI
/// sheet by name or index, rounded buttons, labels, panels.
/// </summary>
public static class UiKit
{
    public const string SheetPath = "UI/UI";

    /// <summary>Display layer of the interface; the picture cameras never draw it.</summary>
    public const int UiLayer = 5;

    public static readonly Color Ink = Color.FromBytes(0x4A, 0x3B, 0x5C);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF8, 0xEE);
    public static readonly Color Pink = Color.FromBytes(0xFF, 0x8F, 0xB8);
    public static readonly Color Lilac = Color.FromBytes(0xB7, 0x9C, 0xF2);
    public static readonly Color Mint = Color.FromBytes(0x7F, 0xD8, 0xBE);
    public static readonly Color Sky = Color.FromBytes(0x8C, 0xC8, 0xFF);
    public static readonly Color Dim = new(0.08f, 0.05f, 0.12f, 0.55f);

    public static Sprite[] Sheet(World w) => w.Assets.LoadSheet(SheetPath) ?? [];

    public static Sprite? Ui(World w, int index)
    {
        var s = Sheet(w);
        return index >= 0 && index < s.Length ? s[index] : null;
    }

    public static Sprite? Ui(World w, string name) => w.Assets.LoadSheetSprite(SheetPath, name);

    public static Sprite? Picture(World w, string path) => w.Assets.LoadSprite(path);

    /// <summary>The avatar editor's tab of a part category; each category has its pair, off then on.</summary>
    public static int TabAvatar(int category, bool selected) => UiSprite.TabAvatar_Eyebrow_Off + 2 * category + (selected ? 1 : 0);

    /// <summary>
    /// Hangs children on a node made by one of these builders, so a layout reads as the tree it makes;
    /// a child that is null (a part this build leaves out) is skipped.
    /// </summary>
    public static Node With(this Node parent, params IEnumerable<Node?> children)
    {
        foreach (var child in children)
            if (child != null) parent.AddChild(child);
        return parent;
    }

    /// <summary>Hands back one of a node's components as the tree is built, for the field that keeps it.</summary>
    public static Node Keep<T>(this Node node, out T? component) where T : class
    {
        component = node.Require<T>();
        return node;
    }

    /// <summary>Hides a node as it is built, so a tree can say which of its parts start hidden.</summary>
    public static Node Hidden(this Node node) => node.Shown(false);

    /// <summary>Sets whether a node starts shown as it is built.</summary>
    public static Node Shown(this Node node, bool on)
    {
        node.SetActive(on);
        return node;
    }

    /// <summary>The root every screen's interface hangs from ("UI/Canvas_UI/...").</summary>
    public static (Node Root, Node Canvas) CanvasRoot(string rootName = "UI", string canvasName = "Canvas_UI", int sortingOrder = 0)
    {
        var canvas = new Node(canvasName) { Layer = UiLayer, Size = new Vector2(GameCanvas.Width, GameCanvas.Height), Components = [new Canvas { SortingOrder = sortingOrder }] };
        var root = new Node(rootName) { Layer = UiLayer, Children = [canvas] };
        return (root, canvas);
    }

    public static Node Image(string name, Sprite? sprite, float w, float h, float x = 0, float y = 0, Color? color = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var img = new Image { Sprite = sprite, Color = color ?? Color.White, RaycastTarget = raycast };
        if (type == ImageType.Simple && sprite is { Border.IsZero: false }) img.Type = ImageType.Sliced;
        else img.Type = type;
        return new Node(name) { Layer = UiLayer, Size = new Vector2(w, h), Components = [img] }.At(x, y);
    }

    /// <summary>A full-size rectangle that follows its parent; the colour shows only where there is no picture.</summary>
    public static Node Fill(string name, Sprite? sprite, Color? fallback = null, bool raycast = false)
    {
        var n = Image(name, sprite, 0, 0, 0, 0, sprite == null ? fallback : null, ImageType.Simple, raycast);
        n.Anchor = Anchor.Fill;
        return n;
    }

    public static Node Text(string name, string text, float w, float h, float size, float x = 0, float y = 0, Color? color = null,
        TextAlign align = TextAlign.MiddleCenter, bool bold = false, float minSize = 0)
    {
        var label = new Label { Text = text, FontSize = size, Color = color ?? Ink, Align = align, Bold = bold, MinFontSize = minSize > 0 ? minSize : size * 0.6f };
        return new Node(name) { Layer = UiLayer, Size = new Vector2(w, h), Components = [label] }.At(x, y);
    }

    /// <summary>A button with a picture (or a rounded plate of a colour) and an optional caption.</summary>
    public static Node Button(World w, string name, Action onClick, float width, float height, float x = 0, float y = 0,
        Sprite? sprite = null, Color? plate = null, string? caption = null, float captionSize = 34, Color? captionColor = null)
    {
        sprite ??= plate != null ? Ui(w, "Button_White") : null;
        var node = Image(name, sprite, width, height, x, y, plate ?? Color.White, raycast: true);
        node.Add<Button>().AddListener(onClick);
        if (caption != null)
            node.AddChild(Text("Text", caption, width * 0.86f, height * 0.8f, captionSize, 0, 0, captionColor ?? Color.White, bold: true));
        return node;
    }

    /// <summary>A button drawn by one sheet sprite, or a plate of a colour where the sheet lacks it.</summary>
    public static Node IconButton(World w, string name, Action onClick, int sprite, float size, float x, float y, Color fallback)
    {
        var art = Ui(w, sprite);
        return Button(w, name, onClick, size, size, x, y, sprite: art, plate: art == null ? fallback : null);
    }

    /// <summary>The dim panel behind a window: blocks the pointer and darkens what is under it.</summary>
    public static Node DimPanel(string name = "GO_Panel") => Image(name, null, 4000, 4000, 0, 0, Dim, raycast: true);

    /// <summary>A picture that keeps its own proportions inside the given box.</summary>
    public static Node Picture(World w, string name, string path, float width, float height, float x = 0, float y = 0)
    {
        var n = Image(name, Picture(w, path), width, height, x, y);
        n.Require<Image>().PreserveAspect = true;
        return n;
    }
}
