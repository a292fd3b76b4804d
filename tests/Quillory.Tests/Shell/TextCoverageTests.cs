/*
 * Asks the shared rasterizer which characters it cannot draw, going through the shipped text table
 * by identifier, language and weight, and then through the language names of the settings list.
 * Gaps in the table are gathered first, so one failure reports them together.
 */
using Quillory.Platform.Testing;
using Quillory.Shell;
using Quillory.Tests.Platform.Text;

namespace Quillory.Tests.Shell;

/// <summary>Every text of the game in every language is drawable with the shipped fonts.</summary>
public sealed class TextCoverageTests(RasterizerFixture fonts) : IClassFixture<RasterizerFixture>
{
    [Fact]
    public void Every_text_in_every_language_has_a_glyph_for_every_character()
    {
        var table = TextTable.Load(Path.Combine(HeadlessHost.FindContentRoot()!, "Text", "Texts.tsv"));
        var problems = new List<string>();
        foreach (var id in table.Ids)
            for (var lang = 0; lang < TextTable.LanguageCount; lang++)
            {
                var text = table.Get(id, lang);
                // Regular and bold are asked separately, as a character may be covered in one
                // weight only.
                foreach (var bold in new[] { false, true })
                {
                    var missing = fonts.Rasterizer.MissingCharacters(text, lang, bold);
                    // A line reads like "GAME_TITLE [th, bold]: U+0E04".
                    if (missing.Count > 0)
                        problems.Add($"{id} [{TextTable.LanguageCodes[lang]}{(bold ? ", bold" : "")}]: " + string.Join(" ", missing.Select(c => $"U+{c:X4}")));
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_language_name_of_the_settings_list_is_drawable_in_its_own_chain()
    {
        for (var lang = 0; lang < Languages.Count; lang++)
            Assert.Empty(fonts.Rasterizer.MissingCharacters(Languages.NativeNames[lang], lang));
    }
}
