namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The trash area: a rounded drop zone with a bin in it, drawn in whites and greys because the game
/// tints the whole area red while something is held over it. The looping animation lifts and wiggles
/// the lid.
/// </summary>
internal static class TrashArt
{
    public const int W = 400, H = 240;

    private static string F(double v) => SvgDoc.F(v);

    public static Piece Piece(bool animated) => animated
        ? new Piece('T', 0, "Trash", W, H, Draw, 8, 8)
        : new Piece('T', 0, "Trash", W, H, _ => Draw(0));

    private static SvgDoc Draw(double t)
    {
        var s = new SvgDoc(W, H, 6);
        const string line = "#6E6E78";
        s.Rect(8, 8, W - 16, H - 16, 48, "#FFFFFF", null, null, 0.9);
        s.Raw($"<rect x=\"18\" y=\"18\" width=\"{W - 36}\" height=\"{H - 36}\" rx=\"40\" fill=\"none\" stroke=\"#B8B8C2\" stroke-width=\"6\" stroke-dasharray=\"20 14\" stroke-linecap=\"round\"/>");
        var lift = 14 * Math.Max(0, Math.Sin(t * 2 * Math.PI));
        var tilt = -12 * Math.Sin(t * 2 * Math.PI);
        // bin body
        s.Path("M150 92 L250 92 L240 204 Q238 214 228 214 L172 214 Q162 214 160 204 Z", s.Shade("#E4E4EA", 0.6), line, 7);
        s.Line2("M180 112 L184 196 M200 112 L200 196 M220 112 L216 196", "#A0A0AC", 6);
        // lid
        s.Group($"translate(0 {F(-lift)}) rotate({F(tilt)} 150 84)", g =>
        {
            g.Rect(138, 72, 124, 20, 10, g.Shade("#F2F2F6", 0.6), line, 7);
            g.Rect(184, 56, 32, 18, 8, "#F2F2F6", line, 6);
        });
        // little motion marks beside the lid while it jumps
        var marks = Math.Max(0, Math.Sin(t * 2 * Math.PI));
        if (marks > 0.3)
        {
            s.Line2("M118 70 L100 58 M112 92 L92 92", "#A0A0AC", 6, marks);
            s.Line2("M282 70 L300 58 M288 92 L308 92", "#A0A0AC", 6, marks);
        }
        return s;
    }
}
