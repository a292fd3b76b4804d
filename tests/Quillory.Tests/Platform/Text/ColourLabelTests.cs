/*
 * Steps a headless host holding one label that mixes a word with an emoji, then checks the tint,
 * place and order of its two draw commands and the release of both textures once the text changes.
 */
using System.Numerics;
using Quillory.Platform.Graphics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform.Text;

public sealed class ColourLabelTests
{
    [Fact]
    public void A_dark_label_with_an_emoji_draws_the_word_tinted_and_the_emoji_in_its_own_colours_over_it()
    {
        using var text = new SkiaTextRasterizer();
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size, text: text);
        var canvas = new Node("UI") { Components = [new Canvas()] };
        host.World.AddRoot(canvas);
        var ink = new Color(0.2f, 0.1f, 0.3f, 0.8f);
        var label = new Label { Text = "Yum 🍓", FontSize = 40, Color = ink };
        canvas.AddChild(new Node("Caption") { Size = new Vector2(300, 60), Components = [label] });
        host.Step();

        // Text draws are told apart by the "text" prefix of their texture name, so renaming those
        // textures would leave this list empty.
        var cmds = host.LastFrame.Commands.ToArray().Where(c => c.Texture.Name.StartsWith("text", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, cmds.Length);
        Assert.Equal(ink, cmds[0].Tint);
        // The emoji picture comes after the word, in the same place, keeping only the label's opacity.
        Assert.Equal(new Color(1, 1, 1, 0.8f), cmds[1].Tint);
        Assert.Equal(cmds[0].Dest, cmds[1].Dest);

        // A new text gives both pictures back.
        var released = new List<string>();
        // The callbacks go onto the first frame's textures before the text changes, so the list
        // records what the next step gives back and in which order.
        cmds[0].Texture.OnRelease = t => released.Add("word");
        cmds[1].Texture.OnRelease = t => released.Add("emoji");
        label.Text = "Yum";
        host.Step();
        Assert.Single(host.LastFrame.Commands.ToArray(), c => c.Texture.Name.StartsWith("text", StringComparison.Ordinal));
        Assert.Equal(["word", "emoji"], released);
    }
}
