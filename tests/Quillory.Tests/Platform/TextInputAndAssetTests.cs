/*
 * Drives a text field through a headless host with clicks, keys and pastes, and checks loading
 * from a content folder. The Field helper builds a small UI tree and returns the field, a list of
 * the texts its edits ended with, and a probe counting Back presses. A field takes input only once
 * it is focused, so tests click it before typing. The asset tests use content roots under the temp
 * folder, one never created and one filled with tiny files.
 */
using System.Numerics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform;

public sealed class TextInputAndAssetTests
{
    /// <summary>
    /// Stands in for game code that listens for Back; it adds one for each frame in which Back is
    /// reported.
    /// </summary>
    private sealed class BackProbe : Behaviour
    {
        public int Backs;
        public override void Update()
        {
            if (Game.Keyboard.BackPressed) Backs++;
        }
    }

    /// <summary>
    /// The label is both the field's TextLabel and a component of the child node, so tests can read
    /// what is displayed. A limit of 0 means no limit: the default field accepts eleven typed
    /// characters below.
    /// </summary>
    private static (TextInput Field, List<string> Ended, BackProbe Back) Field(HeadlessHost host, ContentType type = ContentType.Standard, int limit = 0)
    {
        var ended = new List<string>();
        var label = new Label();
        var field = new TextInput { TextLabel = label, ContentType = type, CharacterLimit = limit, OnEndEdit = ended.Add };
        var back = new BackProbe();
        host.World.AddRoot(new Node("UI")
        {
            Components = [new Canvas(), back],
            Children = [new Node("IF_Page") { Size = new Vector2(300, 60), Components = [new Image(), field], Children = [new Node("Text") { Size = new Vector2(280, 60), Components = [label] }] }],
        });
        // Runs one frame so that the new tree is live before a test clicks on it.
        host.Step();
        return (field, ended, back);
    }

    [Fact]
    public void Typing_backspace_and_paste_edit_the_text_and_Enter_ends_the_edit()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (field, ended, _) = Field(host);
        host.Click("UI/IF_Page");
        Assert.True(field.IsFocused);
        host.Type("Héllo wörld");
        // Backspace leaves "Héllo wörl", and two steps left put the caret after "ö". The paste
        // must go in there, giving "Héllo wö" + "XY" + "rl".
        host.Press(Key.Backspace);
        host.Press(Key.Left);
        host.Press(Key.Left);
        host.Device.Clipboard = "XY";
        host.Press(Key.Paste);
        Assert.Equal("Héllo wöXYrl", field.Text);
        Assert.Equal("Héllo wöXYrl", host.Node("UI/IF_Page/Text").Require<Label>().Text);
        host.Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Héllo wöXYrl"], ended);
    }

    /// <summary>
    /// A run of breaks becomes one space, and breaks at either end vanish: "\nfirst\n\n\nsecond\n"
    /// gives "first second". The Unicode line separator U+2028 counts as a break too.
    /// </summary>
    [Theory]
    [InlineData("line one\nline two", "line one line two")]
    [InlineData("line one\r\nline two\rthree", "line one line two three")]
    [InlineData("\nfirst\n\n\nsecond\n", "first second")]
    [InlineData("a\u2028b", "a b")]
    [InlineData("no break", "no break")]
    public void Pasting_lines_into_a_one_line_field_keeps_them_apart_with_a_space(string clipboard, string expected)
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (field, _, _) = Field(host);
        host.Click("UI/IF_Page");
        host.Device.Clipboard = clipboard;
        host.Press(Key.Paste);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Digits_only_and_the_length_limit_hold_for_typing_and_paste()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (field, _, _) = Field(host, ContentType.DigitsOnly, limit: 3);
        host.Click("UI/IF_Page");
        // Only "12" survives of the typed text. The paste filters to "987", but one place is left
        // under the limit of 3, so only its 9 goes in.
        host.Type("1a2-");
        host.Device.Clipboard = "9 87";
        host.Press(Key.Paste);
        Assert.Equal("129", field.Text);
        // Setting Text from code is held to the limit as well, keeping the first three characters.
        field.Text = "12345";
        Assert.Equal("123", field.Text);
    }

    [Fact]
    public void Escape_ends_the_edit_without_reaching_the_game_as_Back()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (field, ended, back) = Field(host);
        host.Click("UI/IF_Page");
        host.Type("12");
        // The focused field uses up this Escape, so the probe stays at 0. With the focus gone, the
        // next Escape does reach the game as Back.
        host.Escape();
        Assert.False(field.IsFocused);
        Assert.Equal(["12"], ended);
        Assert.Equal(0, back.Backs);
        host.Escape();
        Assert.Equal(1, back.Backs);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var (field, ended, _) = Field(host);
        host.Click("UI/IF_Page");
        host.Type("7");
        // A point outside the field: losing focus to a press ends the edit and reports the text,
        // just as Enter does.
        host.Click(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(["7"], ended);
    }

    [Fact]
    public void Missing_assets_answer_none_and_paths_cannot_leave_the_content_folder()
    {
        // The root is a fresh random name that is not created, so no lookup can find a file by
        // chance. Callers get null for a missing asset, not an exception.
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, contentRoot: Path.Combine(Path.GetTempPath(), "q-empty-" + Guid.NewGuid().ToString("N")));
        var a = host.World.Assets;
        Assert.Null(a.LoadSprite("Images/Avatar/A/A999"));
        Assert.Null(a.LoadSheet("UI/UI"));
        Assert.Null(a.LoadAudio("Music/None"));
        Assert.Null(a.LoadAnimation("ImagesAni/B/B0001"));
        Assert.Null(a.LoadTemplate("Prefab/Nothing"));
        Assert.Null(a.LoadText("../../etc/passwd", ""));
        Assert.Null(a.FilePath("../outside"));
    }

    [Fact]
    public void Sprites_sheets_and_templates_load_by_path()
    {
        var root = Path.Combine(Path.GetTempPath(), "q-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        // A blank 4 by 4 picture, four bytes to a pixel.
        var png = Quillory.Platform.Media.ImageCodec.EncodePng(new byte[4 * 4 * 4], 4, 4);
        File.WriteAllBytes(Path.Combine(root, "UI", "UI.png"), png);
        // The sheet description sits beside its picture under the same base name. Sprites come
        // back in the order listed here, which the index 1 below depends on.
        File.WriteAllText(Path.Combine(root, "UI", "UI.sheet.json"), """{"pixelsPerUnit":200,"sprites":[{"name":"a","x":0,"y":0,"w":2,"h":2},{"name":"b","x":2,"y":2,"w":2,"h":2,"border":[1,1,1,1]}]}""");
        File.WriteAllBytes(Path.Combine(root, "UI", "Single.png"), png);
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, contentRoot: root);
        var sheet = host.World.Assets.LoadSheet("UI/UI")!;
        Assert.Equal(["a", "b"], sheet.Select(s => s.Name));
        Assert.Equal(200, sheet[1].PixelsPerUnit);
        Assert.Equal(1, sheet[1].Border.Left);
        Assert.Equal(4, host.World.Assets.LoadSprite("UI/Single")!.Texture.Width);

        var built = 0;
        // The factory runs once, on loading; Instantiate copies the loaded node. Changing that
        // node therefore shows in copies made later, such as copy2, but not in copy1, which
        // already has its own scale.
        host.World.Assets.RegisterTemplate("Prefab/Thing", () => { built++; return new Node("Thing"); });
        var t = host.World.Assets.LoadTemplate("Prefab/Thing")!;
        var copy1 = Node.Instantiate(t, null, host.World);
        t.LocalScale = new Vector2(2, 2);
        var copy2 = Node.Instantiate(t, null, host.World);
        Assert.Equal(1, built);
        Assert.Equal(1, copy1.LocalScale.X);
        Assert.Equal(2, copy2.LocalScale.X);
        Directory.Delete(root, true);
    }
}
