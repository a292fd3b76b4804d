using System.Globalization;

namespace Quillory.ContentBuild.Scene;

/// <summary>
/// One catalogue item's drawing. <see cref="Draw"/> gets the animation phase 0..1 (always 0 for a
/// still). The code is the kind letter, the three-digit number and a flag digit: "0" for a still
/// picture, "1" for a frame animation. <see cref="W"/> and <see cref="H"/> are the drawing's own
/// size; <see cref="Scale"/> is how many scene units one unit of the drawing takes, and
/// <see cref="Ppu"/> how many pixels the picture spends on 100 scene units.
/// </summary>
internal sealed record Piece(char Kind, int Number, string Title, int W, int H, Func<double, SvgDoc> Draw, int Frames = 0, float FrameRate = 10)
{
    public double Scale { get; init; } = 0.5;

    public int Ppu { get; init; } = 200;

    /// <summary>The picture's size in pixels.</summary>
    public int PixelW => (int)Math.Round(W * Scale * Ppu / 100);

    public int PixelH => (int)Math.Round(H * Scale * Ppu / 100);

    public bool Animated => Frames > 0;

    public string Code => Kind + Number.ToString("D3", CultureInfo.InvariantCulture) + (Animated ? "1" : "0");

    public string FrameName(int i) => Code + "_" + i.ToString(CultureInfo.InvariantCulture);
}
