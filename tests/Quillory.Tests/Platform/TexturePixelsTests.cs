/*
 * Checks that a texture can drop its pixels to save memory and get them back from its source. The
 * first test goes through a real content picture, the second through a texture made in code, where
 * a restore has to fail.
 */
using Quillory.Platform.Assets;
using Quillory.Platform.Audio;
using Quillory.Platform.Testing;

namespace Quillory.Tests.Platform;

public sealed class TexturePixelsTests
{
    [Fact]
    public void A_content_picture_that_let_its_pixels_go_decodes_the_same_ones_again()
    {
        var content = HeadlessHost.FindContentRoot() ?? throw new InvalidOperationException("no content folder");
        var assets = new AssetStore(content, new SilentAudio()) { KeepPixelsAfterUpload = false };
        var tex = assets.LoadSprite("UI/Background")!.Texture;
        // The copy must be independent, so that the decoded pixels are compared with the old
        // content.
        var original = (byte[])tex.Pixels.Clone();
        var version = tex.Version;

        tex.ReleasePixels();
        Assert.False(tex.HasPixels);
        Assert.True(tex.CanRestorePixels);
        Assert.True(tex.RestorePixels());
        Assert.Equal(original, tex.Pixels);
        // The same picture, so nothing that uploaded it needs to upload it again.
        Assert.Equal(version, tex.Version);
    }

    [Fact]
    public void A_picture_without_a_source_or_with_a_source_of_another_size_stays_without_pixels()
    {
        var made = new Quillory.Platform.Sprites.Texture(4, 4) { KeepPixels = false };
        made.ReleasePixels();
        Assert.False(made.CanRestorePixels);
        Assert.False(made.RestorePixels());

        // A 4 by 4 texture needs 64 bytes; a source returning 8 is refused, and no pixels are
        // kept.
        made.Source = () => new byte[8];
        Assert.False(made.RestorePixels());
        Assert.False(made.HasPixels);
    }
}
