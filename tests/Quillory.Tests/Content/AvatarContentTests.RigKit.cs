/*
 * Builds avatar rigs as node trees in the test host's world, dresses them and paints them into
 * bitmaps without a GPU. RigKit.Build creates one node per layer of AvatarRigDesign, Dress sets
 * sprites, positions, orders and colours from an Outfit and the loaded catalogues, and Render
 * replays the renderer's draw commands through Skia. Build must come before Dress, and a rig can
 * be dressed again and again. All rigs of a kit share its host world and its one camera, so a
 * picture can hold several of them. Disposing the kit frees the cached images and leaves the nodes
 * in the world.
 */
using System.Numerics;
using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Testing;
using SkiaSharp;

namespace Quillory.Tests.Content;

public sealed partial class AvatarContentTests
{
    // ---- a rig built from the design and dressed as the editor dresses it ----

    /// <summary>What an avatar wears: category to item index (-1 hides the category), colours and switches.</summary>
    private sealed class Outfit : Dictionary<int, int>
    {
        /// <summary>
        /// Holds category numbers; it has an effect only for categories that are also worn with an
        /// index of 0 or more.
        /// </summary>
        public HashSet<int> Mirrored { get; init; } = new();
        public int Skin { get; init; }
        /// <summary>
        /// Counts pairs of rows in the hair colour table, so it must stay below half that table's
        /// length; Skin and Eye count single rows.
        /// </summary>
        public int Hair { get; init; }
        public int Eye { get; init; }
        /// <summary>iLayerShirt, iLayerShoes, iLayerNecklace, iLayerEarring, iLayerGlass, iLayerWing.</summary>
        public int[] Switches { get; init; } = [1, 0, 0, 0, 1, 1];
    }

    private sealed class RigKit : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly AvatarData[] _data;
        private readonly Node _camera;
        /// <summary>
        /// One image per texture, kept across renders and owned by this kit.
        /// </summary>
        private readonly Dictionary<Texture, SKImage> _images = new();

        public RigKit(HeadlessHost host)
        {
            _host = host;
            // The array position is the category number. Tables 21, 22 and 23, read for skin, hair
            // and eye colours, are loaded the same way as the wearable items.
            _data = Enumerable.Range(0, AvatarData.iCategoryCount)
                .Select(c => AvatarData.Load(host.World.Assets, AvatarData.AssetPath(c)) ?? throw new InvalidOperationException($"no catalogue {c}"))
                .ToArray();
            _camera = host.World.AddRoot(new Node("Camera") { Components = [new Camera { OrthographicSize = 640 }] });
        }

        private Sprite? Load(string path) => _host.World.Assets.LoadSprite(path);

        /// <summary>A rig in its designed state, built from the design table.</summary>
        public Node Build(Vector2 at, float scale = 1f)
        {
            var root = new Node("Avatar") { IsSortingGroup = true, LocalPosition = new Vector3(at, 0), LocalScale = new Vector2(scale) };
            // Keyed by the design's field name, which is how a layer refers to its parent, and not
            // by the node's own name.
            var nodes = new Dictionary<string, Node>();
            foreach (var l in AvatarRigDesign.Layers)
            {
                var n = new Node(l.NodeName) { LocalPosition = new Vector3(l.X, l.Y, 0), LocalScale = new Vector2(l.ScaleX, l.ScaleY) };
                Color.TryParseHtml(l.StartTint, out var tint);
                n.Add<SpriteRenderer>();
                var sr = n.Require<SpriteRenderer>();
                sr.Sprite = l.Sprite == null ? null : Load(l.Sprite);
                sr.SortingOrder = l.SortingOrder;
                sr.Color = tint;
                n.SetActive(l.Visible);
                // A parent has to be listed before its children in the design table, or this
                // lookup throws.
                n.SetParent(l.Parent == null ? root : nodes[l.Parent], true);
                nodes[l.Field] = n;
            }
            _host.World.AddRoot(root);
            return root;
        }

        /// <summary>
        /// Turns a field name into the node name and searches the whole rig if Find gives nothing.
        /// A rig lacking the layer makes First throw, so a mismatch with the design shows at once.
        /// </summary>
        private static Node Layer(Node rig, string field) => rig.Find(AvatarRigDesign.Get(field).NodeName)
            ?? rig.SelfAndDescendants().First(n => n.Name == AvatarRigDesign.Get(field).NodeName);

        private static SpriteRenderer Sr(Node rig, string field) => Layer(rig, field).Require<SpriteRenderer>();

        /// <summary>Puts an outfit on a rig the way the avatar editor loads a saved avatar.</summary>
        public void Dress(Node rig, Outfit o)
        {
            // Start from the designed state each time, so one rig can show many outfits.
            foreach (var l in AvatarRigDesign.Layers)
            {
                var n = Layer(rig, l.Field);
                n.LocalPosition = new Vector3(l.X, l.Y, 0);
                n.LocalScale = new Vector2(l.ScaleX, l.ScaleY);
                var sr = n.Require<SpriteRenderer>();
                sr.Sprite = l.Sprite == null ? null : Load(l.Sprite);
                // Hats and switches change the order below, so it has to go back to the designed
                // value first. Tints are not reset here: every layer that Dress colours gets its
                // colour again on each call.
                sr.SortingOrder = l.SortingOrder;
                n.SetActive(l.Visible);
            }
            foreach (var (c, index) in o)
            {
                var field = AvatarRigDesign.CategoryBaseLayers[c];
                var layer = Layer(rig, field);
                // Skips the catalogue lookup, which would fail at -1. A category absent from the
                // outfit is different: it keeps its designed look.
                if (index < 0)
                {
                    layer.SetActive(false);
                    // Category 11 also decides the body sprite: Body1 when it is hidden, Body2
                    // when an item is worn.
                    if (c == 11) Sr(rig, "GO_Body").Sprite = Load("Images/Avatar/Body1");
                    continue;
                }
                if (c == 11) Sr(rig, "GO_Body").Sprite = Load("Images/Avatar/Body2");
                var e = _data[c].Llist[index];
                var mirror = o.Mirrored.Contains(c);
                // The position is mirrored along with the scale, so a part at x = 30 moves to -30
                // and faces the other way; flipping the scale alone would turn it round on the
                // same side.
                layer.LocalPosition = new Vector3(mirror ? -e.iXPosition : e.iXPosition, e.iYPosition, 0);
                layer.LocalScale = new Vector2(mirror ? -100 : 100, 100);
                var letter = AvatarData.Letter(c);
                layer.Require<SpriteRenderer>().Sprite = Load($"Images/Avatar/{letter}/{e.sCode}");
                layer.SetActive(true);
                // Companion sprites share the first four characters of the code and add a letter
                // of their own. Categories 11 and 16 also read the fifth character, so their codes
                // need at least five.
                var stem = e.sCode[..4];
                switch (c)
                {
                    case 1:
                        Sr(rig, "GO_EyeLine").Sprite = Load("Images/Avatar/B/" + stem + "L");
                        break;
                    case 5 or 6 or 7:
                    {
                        var part = c == 5 ? "Front" : c == 6 ? "Back" : "Add";
                        // Only category 5 has this extra white layer; the line and accessory
                        // layers exist for all three hair categories.
                        if (c == 5) Sr(rig, "GO_HairFrontWhite").Sprite = Load("Images/Avatar/F/" + stem + "W");
                        Sr(rig, $"GO_Hair{part}Line").Sprite = Load($"Images/Avatar/{letter}/{stem}L");
                        var acc = Load($"Images/Avatar/{letter}/{stem}A");
                        var accNode = Layer(rig, $"GO_Hair{part}Acc");
                        if (acc != null) accNode.Require<SpriteRenderer>().Sprite = acc;
                        // Not every hairstyle has an accessory sprite. A failed load hides the
                        // node, so the previous sprite it may still hold is not drawn.
                        accNode.SetActive(acc != null);
                        break;
                    }
                    case 11:
                    {
                        var line = Layer(rig, "GO_PoseLine");
                        // An 'O' as fifth character means the item has no separate line drawing.
                        if (e.sCode[4] == 'O') line.SetActive(false);
                        else
                        {
                            line.Require<SpriteRenderer>().Sprite = Load("Images/Avatar/L/" + stem + "C");
                            line.SetActive(true);
                        }
                        break;
                    }
                    case 16:
                        layer.Require<SpriteRenderer>().SortingOrder = e.sCode[4] == 'U' ? AvatarRigDesign.HatFrontOrder : AvatarRigDesign.HatBackOrder;
                        break;
                }
            }
            // Colours, as the colour tables give them.
            Color Parse(int table, int k)
            {
                Color.TryParseHtml(_data[table].Llist[k].sCode, out var col);
                return col;
            }
            var skin = Parse(21, o.Skin);
            Sr(rig, "GO_Face").Color = skin;
            Sr(rig, "GO_Body").Color = skin;
            var pose = Sr(rig, "GO_PoseBase");
            // Read from the sprite now on the layer, so this has to follow the loop above. It also
            // covers a pose left at its designed sprite: 'H' as fifth character takes the skin
            // colour, and anything else, or no sprite, stays white.
            pose.Color = pose.Sprite is { } ps && ps.Name.Length > 4 && ps.Name[4] == 'H' ? skin : Color.White;
            foreach (var part in new[] { "Front", "Back", "Add" })
            {
                // Base and line colours are neighbours in the table: Hair 3 uses row 6 for the
                // base and row 7 for the line.
                Sr(rig, $"GO_Hair{part}Base").Color = Parse(22, 2 * o.Hair);
                Sr(rig, $"GO_Hair{part}Line").Color = Parse(22, 2 * o.Hair + 1);
            }
            Sr(rig, "GO_EyeBase").Color = Parse(23, o.Eye);
            for (var i = 0; i < AvatarRigDesign.Switches.Count; i++)
            {
                var s = AvatarRigDesign.Switches[i];
                // Matched by position, so the outfit needs at least as many switches as the design
                // lists, in the same order.
                Sr(rig, s.Field).SortingOrder = o.Switches[i] != 0 ? s.OrderOn : s.OrderOff;
            }
        }

        /// <summary>
        /// What the camera sees around <paramref name="centre"/>, at <paramref name="pixelsPerUnit"/>:
        /// the engine's own draw list, replayed on the CPU with the sprite renderer's rules (source
        /// rectangle onto the destination, mirrored by negative scale, tint multiplied in).
        /// </summary>
        public SKBitmap Render(int width, int height, Vector2 centre, float pixelsPerUnit, SKColor? background = null)
        {
            _camera.LocalPosition = new Vector3(centre, 0);
            var cam = _camera.Require<Camera>();
            // The camera's size is half the visible height in world units: 640 pixels at 1 pixel
            // per unit give 320.
            cam.OrthographicSize = height / pixelsPerUnit / 2;
            var list = _host.World.Renderer.BuildCamera(cam, width, height);
            var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bmp);
            // With no background given, uncovered pixels keep alpha 0, which lets a caller look
            // for gaps or loose parts by alpha.
            canvas.Clear(background ?? SKColors.Transparent);
            foreach (var cmd in list.Commands)
            {
                var image = ImageOf(cmd.Texture);
                var src = new SKRect(cmd.Source.X, cmd.Source.Y, cmd.Source.X + cmd.Source.Width, cmd.Source.Y + cmd.Source.Height);
                // Destinations are measured from the bottom and Skia draws from the top. In a
                // picture 640 high, a rectangle at Y 100 with height 50 gets its top at 490.
                var top = height - (cmd.Dest.Y + cmd.Dest.Height);
                var dst = new SKRect(cmd.Dest.X, top, cmd.Dest.X + cmd.Dest.Width, top + cmd.Dest.Height);
                using var paint = new SKPaint();
                // Multiplying by white changes nothing, so the filter is left out for it.
                if (cmd.Tint != Color.White)
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(cmd.Tint.R8, cmd.Tint.G8, cmd.Tint.B8, cmd.Tint.A8), SKBlendMode.Modulate);
                canvas.Save();
                // Flips about the middle of the destination, so the sprite stays in its place.
                // Save and Restore keep the flip from reaching the next command.
                if (cmd.FlipX)
                {
                    canvas.Translate(dst.MidX, 0);
                    canvas.Scale(-1, 1);
                    canvas.Translate(-dst.MidX, 0);
                }
                canvas.DrawImage(image, src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                canvas.Restore();
            }
            // The bitmap passes to the caller, who has to dispose it.
            return bmp;
        }

        private SKImage ImageOf(Texture t)
        {
            if (_images.TryGetValue(t, out var img)) return img;
            var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // The pixels are copied on first use, so a later change to the texture would not show
            // in this kit's renders.
            img = SKImage.FromPixelCopy(info, t.Pixels) ?? throw new InvalidOperationException($"texture {t.Name} cannot be drawn");
            _images[t] = img;
            return img;
        }

        public void Dispose()
        {
            foreach (var i in _images.Values) i.Dispose();
        }
    }
}
