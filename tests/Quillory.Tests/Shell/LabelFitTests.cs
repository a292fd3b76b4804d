using Quillory.Avatar;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Scene;
using Quillory.Shell;
using Quillory.Tutorial;

namespace Quillory.Tests.Shell;

/// <summary>
/// Every label of every screen and window, in every language, once it has shrunk to its floor:
/// its text fits its own rectangle, and it stays on the visible part of the frame drawn behind
/// it (a pill's straight middle, a ribbon, a field inside its stroke) with a little margin.
/// </summary>
public sealed class LabelFitTests
{
    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        for (var lang = 0; lang < TextTable.LanguageCount; lang++) data.Add(lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_screen_and_window_fits_its_frame(int lang)
    {
        using var text = new SkiaTextRasterizer(languages: Quillory.Shell.Languages.TextLanguages);
        var check = new FitCheck(text, lang);

        using (var g = Start(Screens.Intro, lang))
        {
            g.Host.StepSeconds(8f);
            check.Screen(g.Host, "intro");
        }
        using (var g = Start(Screens.Main, lang))
        {
            g.Host.StepSeconds(0.5f);
            check.Screen(g.Host, "menu");
            check.Windows(g.Host, "menu");
        }
        using (var g = Start(Screens.Avatar, lang))
        {
            g.Host.StepSeconds(0.5f);
            check.Screen(g.Host, "avatar editor");
            g.Host.World.FindComponent<AvatarController>()!.OnClickMenu();
            g.Host.StepSeconds(0.5f);
            check.Screen(g.Host, "avatar editor, menu open");
            check.Windows(g.Host, "avatar editor", "AMSG_");
        }
        using (var g = Start(Screens.Scene, lang))
        {
            g.Host.StepSeconds(0.5f);
            check.Screen(g.Host, "scene editor");
            g.Host.World.FindComponent<SceneController>()!.OnClickMenu();
            g.Host.StepSeconds(0.5f);
            check.Screen(g.Host, "scene editor, menu open");
            check.Windows(g.Host, "scene editor", "SMSG_");
        }

        // The walk really saw the screens' captions, windows and tutorial pages, not an empty tree.
        Assert.True(check.Examined >= 150, $"only {check.Examined} labels were looked at");
        Assert.True(check.Problems.Count == 0, string.Join("\n", check.Problems.Distinct()));
    }

    /// <summary>What does not fit on the screen as it stands now; for tests of a single window.</summary>
    internal static IEnumerable<string> Overflows(HeadlessHost host, ITextRasterizer text, int lang)
    {
        var check = new FitCheck(text, lang);
        check.Screen(host, "screen");
        return check.Problems;
    }

    private static GameHost Start(string screen, int lang) =>
        new(firstScreen: screen, beforeStart: h =>
        {
            var p = QuilloryGame.Attach(h.World).Prefs;
            p.SetInt("Language", lang);
            p.SetInt("ATutorial", 0);
            p.SetInt("STutorial", 0);
        });

    private sealed class FitCheck(ITextRasterizer text, int lang)
    {
        public List<string> Problems { get; } = [];
        public int Examined { get; private set; }

        /// <summary>Opens each window of the screen in turn (tutorials page by page, message boxes with each of their messages).</summary>
        public void Windows(HeadlessHost host, string where, string? messagePrefix = null)
        {
            var windows = host.World.Roots.SelectMany(r => r.GetAll<WindowController>(includeInactive: true)).ToList();
            var table = QuilloryGame.Of(host.World)!.Texts;
            foreach (var window in windows)
            {
                var node = window.Owner;
                var name = $"{where}, {node.Name}";
                node.SetActive(true);
                host.StepSeconds(0.5f);
                switch (window)
                {
                    case TutorialController tutorial:
                        for (var page = 1; page <= tutorial.PageCount; page++)
                        {
                            tutorial.ShowPage(page);
                            host.Step();
                            Screen(host, $"{name}, page {page}");
                        }
                        break;
                    case AInfoController or SInfoController when messagePrefix != null:
                        var info = window is AInfoController a ? a.Txt_Info : ((SInfoController)window).Txt_Info;
                        foreach (var id in table.Ids.Where(i => i.StartsWith(messagePrefix, StringComparison.Ordinal)))
                        {
                            info!.Text = table.Get(id, lang);
                            Screen(host, $"{name}, {id}");
                        }
                        break;
                    default:
                        Screen(host, name);
                        break;
                }
                node.SetActive(false);
                host.Step();
            }
        }

        public void Screen(HeadlessHost host, string where)
        {
            foreach (var root in host.World.Roots)
            {
                // Drawing order: a parent before its children, earlier siblings first.
                var drawn = new List<Node>();
                Walk(root, drawn);
                for (var i = 0; i < drawn.Count; i++)
                {
                    var n = drawn[i];
                    if (n.Get<Label>() is not { } label || label.Color.A <= 0) continue;
                    // An empty field is checked with a title a player might type into it.
                    var shown = label.Text.Length == 0 && n.Parent?.Get<TextInput>() is { } input && input.TextLabel == label
                        ? input.ContentType == ContentType.DigitsOnly ? "888" : "Wendy's Garden"
                        : label.Text;
                    if (shown.Length == 0) continue;
                    Examined++;
                    var problem = Check(n, label, shown, drawn, i);
                    if (problem != null)
                        Problems.Add($"[{TextTable.LanguageCodes[lang]}] {where}: {n.Path}: '{shown.Replace("\n", "\\n")}' {problem}");
                }
            }
        }

        private static void Walk(Node n, List<Node> into)
        {
            if (!n.ActiveSelf) return;
            into.Add(n);
            foreach (var c in n.Children) Walk(c, into);
        }

        private string? Check(Node n, Label label, string shown, List<Node> drawn, int index)
        {
            var size = n.Size;
            var req = new TextRequest(shown, label.FontSize, size.X, size.Y, label.Align, label.Wrap, label.Bold, lang, label.LineSpacing, label.MinFontSize);
            var (w, h, used) = text.Measure(req);
            // A little slack for antialiased edges; anything more is text running out of its box.
            if (w > size.X + 2 || h > size.Y * 1.15f + 2) return $"needs {w:0}x{h:0} in {size.X:0}x{size.Y:0}";

            // Where the text stands, in world units; a line box reaches a little above the letters.
            var rect = n.WorldRect;
            var k = size.X > 0 ? rect.Width / size.X : 1;
            var (tw, th) = (w * k, (h - 0.2f * used) * k);
            var x = ((int)label.Align % 3) switch { 0 => rect.X, 1 => rect.CenterX - tw / 2, _ => rect.XMax - tw };
            var cy = ((int)label.Align / 3) switch { 0 => rect.YMax - h * k / 2, 1 => rect.CenterY, _ => rect.Y + h * k / 2 };
            var box = new RectF(x, cy - th / 2, tw, th);

            // Letters keep clear of the frame's visible edge by a fraction of their size.
            var margin = MathF.Max(3, used * k * 0.15f);
            float[] xs = [box.X - margin, box.XMax + margin];
            float[] ys = [box.Y, box.CenterY, box.YMax];
            var frame = FrameBehind(drawn, index, box);
            if (frame == null) return null;
            var (img, fr) = frame.Value;
            foreach (var px in xs)
                foreach (var py in ys)
                    if (Alpha(img, fr, px, py) < 0.5f)
                        return $"({tw:0}x{th:0} at size {used:0.#}) leaves the visible part of '{img.Owner.Name}' ({fr.Width:0}x{fr.Height:0}) at ({px - fr.X:0}, {py - fr.Y:0})";
            return null;
        }

        /// <summary>
        /// What the text is read against: the last image drawn before the label whose rectangle
        /// holds all of the text, or failing that the last one under its middle. A picture that
        /// only shares part of the label's place (an empty-slot mark beside a number) is no frame.
        /// </summary>
        private static (Image, RectF)? FrameBehind(List<Node> drawn, int index, RectF text)
        {
            (Image, RectF)? under = null;
            for (var j = index - 1; j >= 0; j--)
            {
                var n = drawn[j];
                if (n.Get<Image>() is not { } img || img.Color.A < 0.05f) continue;
                if (n.Get<Mask>() is { ShowGraphic: false }) continue;
                var r = n.WorldRect;
                if (r.Contains(text.X, text.Y) && r.Contains(text.XMax, text.YMax)) return (img, r);
                if (under == null && r.Contains(text.CenterX, text.CenterY)) under = (img, r);
            }
            return under;
        }

        /// <summary>How opaque the image is drawn at a world point, 0 outside it.</summary>
        private static float Alpha(Image img, RectF rect, float x, float y)
        {
            if (!rect.Contains(x, y)) return 0;
            var sprite = img.Sprite;
            if (sprite == null || !sprite.Texture.HasPixels || img.Type == ImageType.Tiled) return 1;
            var src = sprite.Rect;
            float u, v; // texture pixel, v from the top
            if (img.Type == ImageType.Sliced && !sprite.Border.IsZero)
            {
                var unit = MathF.Abs(img.Owner.WorldScale.X) * 100f / sprite.PixelsPerUnit;
                var b = sprite.Border;
                u = Slice(x - rect.X, rect.Width, b.Left * unit, b.Right * unit, src.Width - b.Left - b.Right, b.Left, unit);
                var fromBottom = Slice(y - rect.Y, rect.Height, b.Bottom * unit, b.Top * unit, src.Height - b.Bottom - b.Top, b.Bottom, unit);
                u += src.X;
                v = src.YMax - fromBottom;
            }
            else
            {
                var dest = rect;
                if (img.PreserveAspect && src.Width > 0 && src.Height > 0)
                {
                    var a = src.Width / src.Height;
                    dest = rect.Width / rect.Height > a
                        ? RectF.FromCenter(rect.CenterX, rect.CenterY, rect.Height * a, rect.Height)
                        : RectF.FromCenter(rect.CenterX, rect.CenterY, rect.Width, rect.Width / a);
                    if (!dest.Contains(x, y)) return 0;
                }
                u = src.X + (x - dest.X) / dest.Width * src.Width;
                v = src.Y + (1 - (y - dest.Y) / dest.Height) * src.Height;
            }
            var tex = sprite.Texture;
            var ix = Math.Clamp((int)u, 0, tex.Width - 1);
            var iy = Math.Clamp((int)v, 0, tex.Height - 1);
            return tex.Pixels[(iy * tex.Width + ix) * 4 + 3] / 255f * img.Color.A;
        }

        /// <summary>A nine-slice axis: world offset to source pixels from the sprite's start edge.</summary>
        private static float Slice(float d, float length, float start, float end, float middlePixels, float startPixels, float unit)
        {
            if (start + end > length && start + end > 0)
            {
                var shrink = length / (start + end);
                start *= shrink;
                end *= shrink;
                unit *= shrink;
            }
            if (d < start) return d / unit;
            if (d > length - end) return startPixels + middlePixels + (d - (length - end)) / unit;
            var middle = length - start - end;
            return startPixels + (middle > 0 ? (d - start) / middle * middlePixels : 0);
        }
    }
}
