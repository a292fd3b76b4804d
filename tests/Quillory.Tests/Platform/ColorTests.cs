/*
 * Checks how colour text is parsed and written, both for HTML forms that must be accepted and for
 * text that must be refused.
 */
using Quillory.Platform.Graphics;

namespace Quillory.Tests.Platform;

public sealed class ColorTests
{
    /// <summary>
    /// A three-digit form doubles each digit, so #f80 reads as FF 88 00 and gives 136 for green,
    /// not 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#00000080", 0, 0, 0, 128)]
    [InlineData("black", 0, 0, 0, 255)]
    public void Html_colours_parse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12")]
    [InlineData("#GGHHII")]
    [InlineData("mauve-ish")]
    public void Bad_colours_fall_back_to_white(string text)
    {
        // Refused text still sets the out value, and callers may rely on it being white.
        Assert.False(Color.TryParseHtml(text, out var c));
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void Hex_round_trip() => Assert.Equal("1A2B3C", Color.FromBytes(0x1A, 0x2B, 0x3C).ToHtmlRgb());
}
