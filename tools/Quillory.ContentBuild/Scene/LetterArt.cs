/*
 * Turns a table of pen paths into letter stickers. All walks the table once for the bold style and
 * again for the outlined subset, works out each canvas from the glyph's proportions, and hands the
 * values to Draw, which returns a function that paints a new SvgDoc when called. Transform fits a
 * pen path to its box, and Outline offers the same to other artwork, such as the toy blocks. The
 * heart and star have empty pens and take their shapes from EtcArt instead. A sticker's number is
 * its position in this walk, so the order of the table matters.
 */
using System.Globalization;
using System.Text;

namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The letter stickers: A-Z, 0-9 and a few symbols as thick rounded strokes, like letters piped from
/// icing. Each glyph is a pen path in a unit box (x right, y down), drawn three times: a dark outline,
/// the coloured stroke and a shine along its upper edge.
/// </summary>
internal static class LetterArt
{
    /// <summary>
    /// The circle is made of two half arcs, since one arc back to its own start would draw nothing.
    /// In a box that is not square it becomes an ellipse, because the radii scale with width and
    /// height.
    /// </summary>
    private const string Ring = "M0.5 0 A0.5 0.5 0 1 1 0.5 1 A0.5 0.5 0 1 1 0.5 0 Z";

    /// <summary>Pen paths and the width of each glyph's box as a part of its height.</summary>
    private static readonly (string Glyph, string Title, double Aspect, string Pen)[] Glyphs =
    [
        ("A", "A", 0.82, "M0 1 L0.5 0 L1 1 M0.22 0.64 L0.78 0.64"),
        ("B", "B", 0.72, "M0 0.5 L0 0 L0.55 0 Q0.9 0 0.9 0.25 Q0.9 0.5 0.55 0.5 L0 0.5 L0 1 L0.6 1 Q1 1 1 0.75 Q1 0.5 0.6 0.5"),
        ("C", "C", 0.78, "M0.95 0.18 Q0.8 0 0.52 0 Q0 0 0 0.5 Q0 1 0.52 1 Q0.8 1 0.95 0.82"),
        ("D", "D", 0.78, "M0 0 L0 1 L0.42 1 Q1 1 1 0.5 Q1 0 0.42 0 Z"),
        ("E", "E", 0.66, "M1 0 L0 0 L0 1 L1 1 M0 0.5 L0.78 0.5"),
        ("F", "F", 0.64, "M1 0 L0 0 L0 1 M0 0.5 L0.78 0.5"),
        ("G", "G", 0.82, "M0.95 0.18 Q0.8 0 0.52 0 Q0 0 0 0.5 Q0 1 0.52 1 Q1 1 1 0.56 L0.58 0.56"),
        ("H", "H", 0.76, "M0 0 L0 1 M1 0 L1 1 M0 0.5 L1 0.5"),
        ("I", "I", 0.44, "M0.5 0 L0.5 1 M0 0 L1 0 M0 1 L1 1"),
        ("J", "J", 0.64, "M0.3 0 L1 0 M0.78 0 L0.78 0.68 Q0.78 1 0.4 1 Q0 1 0 0.7"),
        ("K", "K", 0.74, "M0 0 L0 1 M0.95 0 L0 0.62 M0.32 0.42 L1 1"),
        ("L", "L", 0.62, "M0 0 L0 1 L1 1"),
        ("M", "M", 0.92, "M0 1 L0 0 L0.5 0.62 L1 0 L1 1"),
        ("N", "N", 0.78, "M0 1 L0 0 L1 1 L1 0"),
        ("O", "O", 0.86, Ring),
        ("P", "P", 0.7, "M0 1 L0 0 L0.55 0 Q1 0 1 0.28 Q1 0.56 0.55 0.56 L0 0.56"),
        ("Q", "Q", 0.86, Ring + " M0.62 0.7 L1 1.04"),
        ("R", "R", 0.72, "M0 1 L0 0 L0.55 0 Q1 0 1 0.28 Q1 0.56 0.55 0.56 L0 0.56 M0.48 0.56 L1 1"),
        ("S", "S", 0.7, "M0.94 0.14 Q0.76 0 0.5 0 Q0.06 0 0.06 0.26 Q0.06 0.5 0.5 0.5 Q0.94 0.5 0.94 0.75 Q0.94 1 0.5 1 Q0.18 1 0.04 0.84"),
        ("T", "T", 0.76, "M0 0 L1 0 M0.5 0 L0.5 1"),
        ("U", "U", 0.78, "M0 0 L0 0.62 Q0 1 0.5 1 Q1 1 1 0.62 L1 0"),
        ("V", "V", 0.82, "M0 0 L0.5 1 L1 0"),
        ("W", "W", 1.02, "M0 0 L0.24 1 L0.5 0.38 L0.76 1 L1 0"),
        ("X", "X", 0.78, "M0 0 L1 1 M1 0 L0 1"),
        ("Y", "Y", 0.78, "M0 0 L0.5 0.5 L1 0 M0.5 0.5 L0.5 1"),
        ("Z", "Z", 0.72, "M0 0 L1 0 L0 1 L1 1"),
        ("0", "Zero", 0.66, Ring),
        ("1", "One", 0.5, "M0.05 0.24 L0.62 0 L0.62 1 M0.05 1 L1 1"),
        ("2", "Two", 0.68, "M0.06 0.24 Q0.16 0 0.5 0 Q0.94 0 0.94 0.3 Q0.94 0.56 0.5 0.76 L0.04 1 L0.96 1"),
        ("3", "Three", 0.68, "M0.08 0.12 Q0.28 0 0.5 0 Q0.9 0 0.9 0.25 Q0.9 0.48 0.46 0.48 Q0.96 0.48 0.96 0.75 Q0.96 1 0.5 1 Q0.2 1 0.04 0.86"),
        ("4", "Four", 0.74, "M0.72 1 L0.72 0 L0 0.68 L1 0.68"),
        ("5", "Five", 0.68, "M0.92 0 L0.16 0 L0.08 0.46 Q0.3 0.37 0.5 0.37 Q0.96 0.37 0.96 0.69 Q0.96 1 0.5 1 Q0.2 1 0.04 0.86"),
        ("6", "Six", 0.68, "M0.86 0.08 Q0.7 0 0.52 0 Q0.04 0 0.04 0.6 Q0.04 1 0.5 1 Q0.96 1 0.96 0.69 Q0.96 0.38 0.5 0.38 Q0.16 0.38 0.04 0.6"),
        ("7", "Seven", 0.66, "M0 0 L1 0 L0.4 1"),
        ("8", "Eight", 0.68, "M0.5 0.47 Q0.1 0.47 0.1 0.24 Q0.1 0 0.5 0 Q0.9 0 0.9 0.24 Q0.9 0.47 0.5 0.47 Q0.04 0.47 0.04 0.74 Q0.04 1 0.5 1 Q0.96 1 0.96 0.74 Q0.96 0.47 0.5 0.47 Z"),
        ("9", "Nine", 0.68, "M0.14 0.92 Q0.3 1 0.48 1 Q0.96 1 0.96 0.4 Q0.96 0 0.5 0 Q0.04 0 0.04 0.31 Q0.04 0.62 0.5 0.62 Q0.84 0.62 0.96 0.4"),
        ("!", "Exclamation", 0.2, "M0.5 0 L0.5 0.62 M0.5 0.97 L0.5 0.975"),
        ("?", "Question", 0.64, "M0.06 0.22 Q0.14 0 0.5 0 Q0.94 0 0.94 0.28 Q0.94 0.46 0.5 0.56 L0.5 0.68 M0.5 0.97 L0.5 0.975"),
        ("+", "Plus", 0.8, "M0.5 0.14 L0.5 0.86 M0.08 0.5 L0.92 0.5"),
        ("♥", "Heart", 1.0, ""),
        ("★", "Star", 1.0, ""),
        ("♪", "Note", 0.7, "M0.18 0.86 Q0.18 0.72 0.36 0.72 Q0.52 0.72 0.52 0.86 Q0.52 1 0.34 1 Q0.18 1 0.18 0.86 Z M0.52 0.86 L0.52 0 Q0.9 0.1 0.96 0.38"),
        (".", "Full stop", 0.2, "M0.5 0.97 L0.5 0.975"),
        (",", "Comma", 0.24, "M0.56 0.9 L0.36 1.12"),
        ("-", "Dash", 0.6, "M0.1 0.56 L0.9 0.56"),
        ("'", "Apostrophe", 0.2, "M0.5 0 L0.5 0.22"),
        (":", "Colon", 0.2, "M0.5 0.34 L0.5 0.345 M0.5 0.94 L0.5 0.945"),
        ("=", "Equals", 0.72, "M0.08 0.36 L0.92 0.36 M0.08 0.72 L0.92 0.72"),
        ("#", "Hash", 0.84, "M0.34 0.06 L0.24 0.96 M0.76 0.06 L0.66 0.96 M0.04 0.34 L0.96 0.34 M0.02 0.68 L0.94 0.68"),
        ("%", "Percent", 0.74, "M0.88 0.04 L0.12 0.96 M0.16 0.14 L0.16 0.145 M0.84 0.86 L0.84 0.865"),
        ("~", "Tilde", 0.84, "M0.04 0.62 Q0.24 0.34 0.5 0.54 Q0.76 0.74 0.96 0.46"),
        ("(", "Open bracket", 0.36, "M0.86 0 Q0.04 0.5 0.86 1"),
        (")", "Close bracket", 0.36, "M0.14 0 Q0.96 0.5 0.14 1"),
        ("/", "Slash", 0.5, "M0.9 0 L0.1 1"),
    ];

    /// <summary>The glyphs offered a second time in the outlined style: the letters, digits and the common marks.</summary>
    private const string Outlined = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!?♥★♪";

    /// <summary>
    /// Chosen by a glyph's index in the table, wrapping round after eight.
    /// </summary>
    private static readonly string[] Colors = ["#FF5C8A", "#FF9F43", "#FFC93C", "#6BCB77", "#4D96FF", "#9B72F2", "#FF6FB5", "#2EC4B6"];

    /// <summary>A glyph's pen path moved into the box (x, y, w, h).</summary>
    public static string Outline(string glyph, double x, double y, double w, double h)
    {
        // An unknown glyph, lower-case letters included, makes First throw. The heart and star
        // return an empty path, as their pens are empty.
        var pen = Glyphs.First(g => g.Glyph == glyph).Pen;
        // The glyph's Aspect is not applied here, so the caller's w and h alone set the
        // proportions. For example, "A" in the box (61, 190, 48, 58) starts at (61, 248) and peaks
        // at (85, 190).
        return Transform(pen, x, y, w, h);
    }

    /// <summary>Scales an absolute path (M L Q C A Z) from the unit box into a box.</summary>
    private static string Transform(string d, double x0, double y0, double w, double h)
    {
        // Splits the path into single letters and numbers, so "M0.5 0" becomes M, 0.5, 0; spaces
        // are dropped.
        var tokens = System.Text.RegularExpressions.Regex.Matches(d, @"[A-Za-z]|-?\d*\.?\d+").Select(m => m.Value).ToArray();
        var sb = new StringBuilder();
        var i = 0;
        // Kept between rounds, so that further numbers without a letter repeat the last command,
        // as SVG allows.
        char cmd = ' ';
        while (i < tokens.Length)
        {
            var tk = tokens[i];
            if (char.IsLetter(tk[0]) && tk.Length == 1)
            {
                cmd = tk[0];
                sb.Append(cmd).Append(' ');
                i++;
                // Z takes no numbers. Without this jump it would reach the switch and throw, which
                // is also what happens to a number that follows Z directly.
                if (cmd == 'Z') continue;
            }
            // Reads the next number and moves i on, so the order of the calls below is the order
            // of the values in the path. A command short of numbers either fails to parse the next
            // letter or runs off the array.
            double N() => double.Parse(tokens[i++], CultureInfo.InvariantCulture);
            void Pt() { var px = N(); var py = N(); sb.Append(SvgDoc.F(x0 + px * w)).Append(' ').Append(SvgDoc.F(y0 + py * h)).Append(' '); }
            switch (cmd)
            {
                case 'M': case 'L': Pt(); break;
                case 'Q': Pt(); Pt(); break;
                case 'C': Pt(); Pt(); Pt(); break;
                case 'A':
                    // Radii are lengths, so they are scaled but not shifted by x0 and y0. The
                    // rotation and the two flags then pass through unchanged, and only the end
                    // point is treated as a position. Scaling the radii by axis like this is right
                    // for an unrotated arc, as in Ring.
                    sb.Append(SvgDoc.F(N() * w)).Append(' ').Append(SvgDoc.F(N() * h)).Append(' ');
                    sb.Append(SvgDoc.F(N())).Append(' ').Append(SvgDoc.F(N())).Append(' ').Append(SvgDoc.F(N())).Append(' ');
                    Pt();
                    break;
                // Relative commands in lower case also end here, because adding the box's corner
                // to an offset would misplace it.
                default: throw new InvalidDataException($"pen path command '{cmd}' is not supported");
            }
        }
        return sb.ToString().TrimEnd();
    }

    public static IEnumerable<Piece> All()
    {
        // First every glyph in the bold candy style, then the outlined style, each its own code.
        var order = Glyphs.Select((g, i) => (Index: i, Outline: false))
            .Concat(Glyphs.Select((g, i) => (Index: i, Outline: true)).Where(p => Outlined.Contains(Glyphs[p.Index].Glyph)))
            .ToList();
        // Numbers start at 1 and follow the list: the 54 bold glyphs take 1 to 54, so the outlined
        // "A" is 55. A glyph added to the table, even at its end, renumbers the stickers after it.
        for (var k = 0; k < order.Count; k++)
        {
            var (n, outline) = order[k];
            var (glyph, title, aspect, pen) = Glyphs[n];
            // The shift of 3 gives the two styles of a glyph different colours: "A" uses entry 0
            // when bold and entry 3 when outlined.
            var color = Colors[(outline ? n + 3 : n) % Colors.Length];
            const int boxH = 190, margin = 52;
            // "A" with aspect 0.82 gives 155.8, rounded to 156, and so a canvas of 260 by 294. The
            // margin of 52 has to hold half of the widest stroke, 33 of 66, around a pen that
            // stays in its unit box.
            var boxW = (int)Math.Round(boxH * aspect);
            var w = boxW + 2 * margin;
            var h = boxH + 2 * margin;
            yield return new Piece('E', k + 1, (outline ? "Outlined letter " : "Letter ") + title, w, h, Draw(outline, glyph, pen, color, w, h, boxW, boxH, margin)) { Ppu = EtcArt.ItemPpu };
        }
    }

    /// <summary>
    /// The returned function ignores its argument, so the picture is the same for any value passed,
    /// and it makes a new document on each call.
    /// </summary>
    private static Func<double, SvgDoc> Draw(bool outline, string glyph, string pen, string color, int w, int h, int boxW, int boxH, int margin) =>
            _ =>
            {
                var s = new SvgDoc(w, h, 7);
                if (outline)
                {
                    // A white letter in a coloured rim, for titles that sit on busy pictures.
                    var body = glyph switch
                    {
                        "♥" => EtcArt.HeartPath(w / 2.0, h / 2.0 + 8, 104),
                        "★" => EtcArt.StarPath(w / 2.0, h / 2.0 + 10, 132, 58),
                        _ => null,
                    };
                    // Only the heart and star get here. Their closed shape is stroked rather than
                    // a pen line, so half of each width falls outside the edge: 15 dark, 9
                    // coloured and 2 white.
                    if (body != null)
                    {
                        s.Path(body, "#FFFFFF", SvgDoc.Ink, 30);
                        s.Path(body, "#FFFFFF", color, 18);
                        s.Path(body, "none", "#FFFFFF", 4);
                        return s;
                    }
                    var o = Transform(pen, margin, margin, boxW, boxH);
                    // Three strokes on one line, widest first: 66, 54 and 30 leave 6 of dark edge
                    // and 12 of colour on either side of a white core. Any other order would bury
                    // the narrower ones.
                    s.Path(o, "none", SvgDoc.Ink, 66);
                    s.Path(o, "none", color, 54);
                    s.Path(o, "none", "#FFFFFF", 30);
                    return s;
                }
                // The heart and star must be caught before the pen is used, since an empty path
                // would draw nothing.
                if (glyph == "♥")
                {
                    s.Path(EtcArt.HeartPath(w / 2.0, h / 2.0 + 8, 104), s.Shade(color), SvgDoc.Ink, 9);
                    s.Shine(w / 2.0 - 52, h / 2.0 - 44, 22, 12, -35);
                    return s;
                }
                if (glyph == "★")
                {
                    s.Path(EtcArt.StarPath(w / 2.0, h / 2.0 + 10, 132, 58), s.Shade(color), SvgDoc.Ink, 9);
                    s.Shine(w / 2.0 - 36, h / 2.0 - 6, 16, 9, -35);
                    return s;
                }
                var d = Transform(pen, margin, margin, boxW, boxH);
                s.Path(d, "none", SvgDoc.Ink, 66);
                // The 24 is half of the stroke's 48, so the shading spans the full height the
                // stroke covers, y = 28 to 266. Change the two together.
                s.Path(d, "none", s.ShadeSpan(color, margin - 24, margin + boxH + 24, 0.45), 48);
                // The shift moves the shine 10 units up and to the left; with half its own width
                // of 5 it reaches 15 from the centre line, still within the coloured stroke's 24.
                s.Group("translate(-6 -8)", g => g.Path(d, "none", "#FFFFFF", 10, 0.55));
                return s;
            };
}
