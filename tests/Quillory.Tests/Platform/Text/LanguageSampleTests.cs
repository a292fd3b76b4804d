/*
 * Runs sample lines in the game's languages through layout and rendering, and writes pictures to
 * the fixture's output directory. One table feeds both the theory, which checks each row for ink
 * and missing glyphs, and the loop that builds the overview sheet. The sheet tests check little
 * more than that a file was written, so whether the text looks right is left to a person. The
 * rasterizer is shared through the class fixture.
 */
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;

namespace Quillory.Tests.Platform.Text;

public sealed class LanguageSampleTests : IClassFixture<RasterizerFixture>
{
    private readonly RasterizerFixture _fixture;
    private SkiaTextRasterizer Text => _fixture.Rasterizer;

    public LanguageSampleTests(RasterizerFixture fixture) => _fixture = fixture;

    /// <summary>A line of each script the game ships, with the hard cases of each.</summary>
    public static readonly TheoryData<string, int, string> Samples = new()
    {
        { "english", 0, "Decorate Avatar! Save, share & play (100%)" },
        // stacked diacritics: circumflex or breve with a tone mark above, dot below
        { "vietnamese", 11, "Tiếng Việt: Lưu ảnh, Ẩn hiện, Người dùng ở đây" },
        // vowels above and below, tone marks stacked on them, SARA AM
        { "thai", 10, "สวัสดีครับ ยินดีต้อนรับสู่เกม น้ำใจ ปู่ป้า" },
        { "japanese", 1, "アバターを保存しました。「はい」を押してください" },
        { "korean", 2, "아바타를 저장했습니다. 계속하시겠습니까?" },
        { "simplified", 3, "头像已保存。要继续装饰背景吗？" },
        { "traditional", 4, "頭像已儲存。要繼續裝飾背景嗎？" },
        { "russian", 9, "Сохранить аватар? Да, ещё раз!" },
        { "french", 5, "Ça va ? « Très bien ! » Où est l'œuvre ?" },
        { "german", 6, "Größe ändern – Übernehmen, schließen" },
        { "spanish", 7, "¿Guardar la escena? ¡Sí, añádelo!" },
        { "portuguese", 8, "Não há espaço. Ação concluída, irmã." },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_language_draws_ink_and_no_missing_glyph(string name, int language, string text)
    {
        // Bold is drawn from separate font files, so a script covered in regular could still lack
        // glyphs in bold.
        foreach (var bold in new[] { false, true })
        {
            var request = new TextRequest(text, 32, 900, 80, Bold: bold, Language: language);
            var image = Text.Render(request, 1.5f);
            Assert.NotNull(image);
            // The bar rises with the text: a 20-character sample needs more than 400 ink pixels.
            // Length counts UTF-16 units, so combining marks raise it too.
            Assert.True(TexturePictures.InkPixels(image.Texture) > text.Length * 20, $"{name}: too little ink");

            // No tofu: every glyph the layout draws came from a font that has it.
            var layout = Text.LayoutFor(request)!;
            // A line holds no glyphs itself but a range into its paragraph's list, with EndGlyph
            // exclusive. Glyph 0 is the one a font draws for a character it lacks.
            foreach (var line in layout.Lines)
                for (var g = line.FirstGlyph; g < line.EndGlyph; g++)
                    Assert.True(line.Paragraph.Glyphs[g].Glyph != 0, $"{name}: missing glyph at cluster {line.Paragraph.Glyphs[g].Cluster} of \"{line.Paragraph.Text}\"");
            Assert.Empty(Text.MissingCharacters(text, language, bold));

            // The suffix keeps the bold picture from overwriting the regular one.
            TexturePictures.SaveForViewing(image.Texture, Path.Combine(_fixture.OutputDirectory, $"{name}{(bold ? "-bold" : "")}.png"));
        }
    }

    [Fact]
    public void Vietnamese_typed_with_separate_marks_draws_like_the_composed_text()
    {
        // A player's keyboard may send a letter and its marks separately.
        var composed = "Người dùng ở Việt Nam";
        // FormD splits each letter from its marks: "ờ" becomes o, a horn and a grave accent, three
        // characters in place of one.
        var decomposed = composed.Normalize(System.Text.NormalizationForm.FormD);
        // If normalizing changed nothing, the comparisons below would hold trivially.
        Assert.NotEqual(composed, decomposed);
        var a = Text.Render(new TextRequest(composed, 40, 0, 0, Language: 11), 1f)!;
        var b = Text.Render(new TextRequest(decomposed, 40, 0, 0, Language: 11), 1f)!;
        // Width may differ by a pixel and ink by 3%, since marks placed separately can land
        // slightly differently; the height must match exactly.
        Assert.Equal(a.Texture.Width, b.Texture.Width, 1.0);
        Assert.Equal(a.Texture.Height, b.Texture.Height);
        Assert.Equal(TexturePictures.InkPixels(a.Texture), TexturePictures.InkPixels(b.Texture), 0.03 * TexturePictures.InkPixels(a.Texture));
    }

    [Fact]
    public void A_sheet_of_every_sample_is_written_for_a_person_to_look_at()
    {
        var pictures = new List<Texture>();
        foreach (var row in Samples)
        {
            // Rows come back as plain objects in column order: name, language, text. The name is
            // skipped, and moving a column would only fail at run time, in these casts.
            var (language, text) = ((int)row[1], (string)row[2]);
            pictures.Add(Text.Render(new TextRequest(text, 28, 700, 80, Language: language), 1.5f)!.Texture);
            pictures.Add(Text.Render(new TextRequest(text, 28, 700, 80, Bold: true, Language: language), 1.5f)!.Texture);
        }
        // One extra row mixes scripts under language 10, so the Thai face comes first and the rest
        // is reached by fallback.
        pictures.Add(Text.Render(new TextRequest("สวัสดี Hello 你好 안녕 こんにちは Привет", 28, 700, 80, Language: 10), 1.5f)!.Texture);
        var path = Path.Combine(_fixture.OutputDirectory, "all-languages.png");
        TexturePictures.SaveSheet(pictures, path);
        // The minimum of 10,000 bytes catches a sheet that was written but holds next to nothing.
        Assert.True(new FileInfo(path).Length > 10_000);
    }

    [Fact]
    public void A_sheet_of_labels_in_their_boxes_is_written_for_a_person_to_look_at()
    {
        // Rendering and box drawing must use the same scale for pictures to line up with their
        // boxes; 420 units come to 525 pixels.
        const float ppu = 1.25f;
        var requests = new[]
        {
            new TextRequest("Upper left", 28, 420, 70, Align: TextAlign.UpperLeft),
            new TextRequest("Middle centre", 28, 420, 70, Align: TextAlign.MiddleCenter),
            new TextRequest("Lower right", 28, 420, 70, Align: TextAlign.LowerRight),
            new TextRequest("คุณต้องการบันทึกฉากก่อนกลับไปที่เมนูหลักหรือไม่ ถ้าไม่บันทึก ฉากจะหายไป", 28, 420, 200, Language: 10),
            new TextRequest("シーンを保存してからメインメニューに戻りますか？「いいえ」を選ぶと、変更は失われます。", 28, 420, 200, Language: 1),
            new TextRequest("메인 메뉴로 돌아가기 전에 장면을 저장할까요? 저장하지 않으면 사라집니다.", 28, 420, 200, Language: 2),
            new TextRequest("Would you like to save the scene before going back to the main menu? Unsaved changes are lost.", 40, 420, 120, MinFontSize: 14),
            new TextRequest("Bạn có muốn lưu cảnh trước khi quay lại menu chính không? Những thay đổi chưa lưu sẽ mất.", 40, 420, 120, Language: 11, MinFontSize: 14),
            new TextRequest("Сохранить сцену перед выходом в главное меню?", 40, 420, 50, Wrap: false, Language: 9, MinFontSize: 10),
            new TextRequest("This message is far too long for its little box even at the smallest size it may use, so it overflows downward.", 30, 420, 60, Align: TextAlign.UpperCenter, MinFontSize: 24),
        };
        // Each request stays paired with its image, because the box size is in the request and the
        // placement in the image.
        var labels = requests.Select(r => (r, Text.Render(r, ppu)!)).ToList();
        var path = Path.Combine(_fixture.OutputDirectory, "labels-in-boxes.png");
        TexturePictures.SaveBoxes(labels, ppu, path);
        Assert.True(File.Exists(path));
    }
}
