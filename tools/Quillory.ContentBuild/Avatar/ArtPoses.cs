/*
 * Draws the arm poses, each as a left and a right arm with hands. Poses walks a table in which
 * both arms are written as right arms, and the left one is mirrored when drawn. The flag selects
 * the build: "H" gives bare skin split into a fill document and an outline document, "O" gives
 * sleeves and gloves in a single document. HandShape serves both "H" layers, called once to fill
 * and once to outline. Three of the "O" rows get extra details chosen by their index, so the order
 * of the table matters.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>The poses: arms and hands drawn along their centre lines.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// Centre is the line through the middle of the arm, and the hand has its own position. Keep
    /// the hand within about a palm's radius, 11, of the last centre point, or it comes away from
    /// the arm. "fist" is a bare palm.
    /// </summary>
    private sealed record Arm(string Centre, double HandX, double HandY, string Hand = "fist");

    /// <summary>
    /// Written for the positive side like every other arm; the rows use it as the left arm and rely
    /// on the mirroring in the loop.
    /// </summary>
    private static readonly Arm RestArm = new("40,4 48,30 55,58 59,76", 60, 84);

    private void Poses()
    {
        // Sleeve and glove colours are read for "O" rows only, and Hand for "H" rows only. Add new
        // rows at the end: the position sets the code number, and the checks for i 5, 6 and 7
        // below point at fixed rows.
        var poses = new (string Flag, Arm Right, Arm Left, string Sleeve, string Glove)[]
        {
            ("H", new Arm("40,6 56,-14 68,-40 74,-56", 76, -68, "open"), RestArm, "", ""),
            ("H", new Arm("40,6 60,-16 74,-44 80,-58", 82, -68), new Arm("40,6 60,-16 74,-44 80,-58", 82, -68), "", ""),
            ("H", new Arm("40,6 58,22 68,36 56,52", 48, 58), new Arm("40,6 58,22 68,36 56,52", 48, 58), "", ""),
            ("H", new Arm("40,6 62,22 74,8 74,-14", 72, -26, "peace"), RestArm, "", ""),
            ("H", new Arm("40,6 64,14 88,16 100,14", 110, 13, "open"), new Arm("40,6 64,14 88,16 100,14", 110, 13, "open"), "", ""),
            ("O", new Arm("40,6 56,-14 68,-40 74,-56", 76, -68), RestArm, "#f2e6c8", "#e8364f"),
            ("O", new Arm("40,6 66,10 78,-8 80,-30", 80, -42), new Arm("40,6 66,10 78,-8 80,-30", 80, -42), "#9a6a44", "#9a6a44"),
            ("O", new Arm("40,6 60,-16 74,-44 80,-58", 82, -68), new Arm("40,6 60,-16 74,-44 80,-58", 82, -68), "#4a6ad8", "#ffffff"),
            // A wave with one hand on the hip.
            ("H", new Arm("40,6 56,-14 68,-40 74,-56", 76, -68, "open"), new Arm("40,6 58,22 68,36 56,52", 48, 58), "", ""),
            // Arms held out low, ready for a hug.
            ("H", new Arm("40,6 56,24 66,46 72,64", 74, 76, "open"), new Arm("40,6 56,24 66,46 72,64", 74, 76, "open"), "", ""),
            // Peace signs with both hands.
            ("H", new Arm("40,6 62,22 74,8 74,-14", 72, -26, "peace"), new Arm("40,6 62,22 74,8 74,-14", 72, -26, "peace"), "", ""),
            // Pointing the way.
            ("H", new Arm("40,6 64,14 88,16 100,14", 110, 13, "open"), RestArm, "", ""),
            // A cheer in pink sleeves and white gloves.
            ("O", new Arm("40,6 56,-14 68,-40 74,-56", 76, -68), RestArm, "#ff9ec4", "#ffffff"),
            // Hands on hips in a green jacket.
            ("O", new Arm("40,6 58,22 68,36 56,52", 48, 58), new Arm("40,6 58,22 68,36 56,52", 48, 58), "#3a9a5a", "#f2e6c8"),
        };
        for (var i = 0; i < poses.Length; i++)
        {
            var (flag, right, left, sleeve, glove) = poses[i];
            var code = Code('L', i + 1, flag);
            var b = new SvgDoc(code);
            // Exists exactly when the flag is "H", which is what lets the "H" branch use line!
            // without a null check. "O" rows pass null on to Item.
            SvgDoc? line = flag == "H" ? new SvgDoc(code[..4] + "C") : null;
            foreach (var (arm, mirror) in new[] { (right, false), (left, true) })
            {
                // Mirrors around x 0, so a left hand written at 76,-68 appears at -76,-68.
                var place = mirror ? "scale(-1,1)" : "translate(0,0)";
                var limb = Limb(arm.Centre, 17);
                var hand = Circle(arm.HandX, arm.HandY, 11);
                if (flag == "H")
                {
                    // The fill layer passes null as the line colour, leaving the outline to the
                    // second document. Both draw the same limb path in the same place, so they
                    // line up.
                    b.Group(place, g =>
                    {
                        g.Shaded(limb, SkinFill, SkinShade, null, lx: -3, ly: -5);
                        HandShape(g, arm, SkinFill, SkinShade, null);
                    });
                    line!.Group(place, g =>
                    {
                        g.Stroke(limb, Ink, SvgDoc.LineWidth);
                        HandShape(g, arm, "none", "none", Ink);
                    });
                }
                else
                {
                    b.Group(place, g =>
                    {
                        g.Shaded(limb, sleeve, Col.Shade(sleeve), Col.Line(sleeve), lx: -3, ly: -5);
                        // A ring around the hand, clipped to the sleeve, leaves just a band across
                        // the forearm. With radius 26 and width 5 it begins 23.5 from the hand,
                        // clear of the glove's 13. The lambda reads the loop's own i, so it
                        // depends on Group running it before i advances.
                        if (i == 5) g.Inside(limb, $"<path d=\"{Circle(arm.HandX, arm.HandY, 26)}\" fill=\"none\" stroke=\"#e8364f\" stroke-width=\"5\"/>");
                        // This row gets a larger hand of radius 15 with one wide pad below the
                        // centre and three small ones 8 above it.
                        if (i == 6)
                        {
                            g.Shaded(Circle(arm.HandX, arm.HandY, 15), glove, Col.Shade(glove), Col.Line(glove));
                            g.Path(Ellipse(arm.HandX, arm.HandY + 3, 6, 5), "#ffc0c8");
                            foreach (var k in new[] { -8.0, 0, 8 }) g.Path(Circle(arm.HandX + k, arm.HandY - 8, 3), "#ffc0c8");
                        }
                        else
                        {
                            g.Shaded(Circle(arm.HandX, arm.HandY, 13), glove, Col.Shade(glove), Col.Line(glove));
                            if (i == 7) g.Stroke(Open($"{F(arm.HandX - 6)},{F(arm.HandY - 4)} {F(arm.HandX + 6)},{F(arm.HandY - 4)}"), "#c0c0d0", 2);
                        }
                    });
                }
            }
            Item('L', b, line);
        }
    }

    /// <summary>
    /// A null line means filling, anything else means outlining; fill and shade are ignored in the
    /// second case. A Hand value without a case, such as "fist", leaves the palm alone.
    /// </summary>
    private static void HandShape(SvgDoc g, Arm arm, string fill, string shade, string? line)
    {
        var (x, y) = (arm.HandX, arm.HandY);
        var palm = Circle(x, y, 11);
        if (line == null) g.Shaded(palm, fill, shade, null, lx: -2, ly: -3);
        else g.Stroke(palm, line, SvgDoc.LineWidth);
        switch (arm.Hand)
        {
            case "open":
                // Degrees, with -90 pointing up because y grows downwards. For a hand at 76,-68
                // the middle finger runs from 76,-74 to 76,-83. The angles are fixed and do not
                // turn with the arm.
                foreach (var a in new[] { -60.0, -90, -120 })
                {
                    var r = a * Math.PI / 180;
                    var f = Limb($"{F(x + Math.Cos(r) * 6)},{F(y + Math.Sin(r) * 6)} {F(x + Math.Cos(r) * 15)},{F(y + Math.Sin(r) * 15)}", 6.5);
                    if (line == null) g.Path(f, fill);
                    else g.Stroke(f, line, 2.4);
                }
                // Fingers start 6 from the centre, inside the palm of radius 11, so painting the
                // palm again hides their roots.
                if (line == null) g.Path(palm, fill);
                break;
            case "peace":
                // Two fingers reaching 20 instead of 15: for a hand at 72,-26 they end near
                // 78.8,-44.8 and 66.8,-45.3.
                foreach (var a in new[] { -70.0, -105 })
                {
                    var r = a * Math.PI / 180;
                    var f = Limb($"{F(x + Math.Cos(r) * 6)},{F(y + Math.Sin(r) * 6)} {F(x + Math.Cos(r) * 20)},{F(y + Math.Sin(r) * 20)}", 6.5);
                    if (line == null) g.Path(f, fill);
                    else g.Stroke(f, line, 2.4);
                }
                if (line == null) g.Path(palm, fill);
                break;
        }
    }
}
