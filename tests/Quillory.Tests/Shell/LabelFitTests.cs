using Quillory.Avatar;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

/// <summary>Every label the screens fill fits its rectangle in every language once it has shrunk to its floor.</summary>
public sealed class LabelFitTests
{
    private static int s_examined;

    internal static IEnumerable<string> Overflows(HeadlessHost host, ITextRasterizer text, int lang)
    {
        foreach (var root in host.World.Roots)
            foreach (var label in root.GetAll<Label>(includeInactive: false))
            {
                if (label.Text.Length == 0 || label.Node is not { ActiveInHierarchy: true } n) continue;
                s_examined++;
                var size = n.Size;
                var req = new TextRequest(label.Text, label.FontSize, size.X, size.Y, label.Align, label.Wrap, label.Bold, lang, label.LineSpacing, label.MinFontSize);
                var (w, h, _) = text.Measure(req);
                // A little slack for antialiased edges; anything more is text running out of its box.
                if (w > size.X + 2 || h > size.Y * 1.15f + 2)
                    yield return $"[{TextTable.LanguageCodes[lang]}] {n.Path}: '{label.Text.Replace("\n", "\\n")}' needs {w:0}x{h:0} in {size.X:0}x{size.Y:0}";
            }
    }

    [Fact]
    public void The_menu_and_the_avatar_editor_with_its_menu_open_fit_in_every_language()
    {
        using var text = new SkiaTextRasterizer();
        var problems = new List<string>();
        for (var lang = 0; lang < TextTable.LanguageCount; lang++)
        {
            var l = lang;
            using (var g = new GameHost(firstScreen: Screens.Main, beforeStart: h => QuilloryGame.Attach(h.World).Prefs.SetInt("Language", l)))
            {
                g.Host.StepSeconds(0.5f);
                problems.AddRange(Overflows(g.Host, text, lang));
            }
            using (var g = new GameHost(firstScreen: Screens.Avatar, beforeStart: h =>
                   {
                       var p = QuilloryGame.Attach(h.World).Prefs;
                       p.SetInt("Language", l);
                       p.SetInt("ATutorial", 0);
                   }))
            {
                g.Host.StepSeconds(0.5f);
                g.Host.World.FindComponent<AvatarController>()!.OnClickMenu();
                g.Host.StepSeconds(0.5f);
                problems.AddRange(Overflows(g.Host, text, lang));
            }
        }
        // The walk really saw the screens' captions (privacy, menu entries, tab texts), not an empty tree.
        Assert.True(s_examined >= 12 * 6, $"only {s_examined} labels were looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
