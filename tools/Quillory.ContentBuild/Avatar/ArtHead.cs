/*
 * Draws the doll's body and head pictures as SVG: two bodies, then numbered sets of eyebrows,
 * eyes, mouths, heads and face decorations. The drawing methods walk a table, fill an SvgDoc for
 * each row and hand it to Item, or to Add for the bodies. The pictures share one coordinate space,
 * with x 0 on the centre line and y growing downwards, so the fixed offsets in one method have to
 * agree with those in the others. Symmetric parts are written once for positive x and doubled by
 * Pair or Sym. An eye is split over two layers by DrawEye, with PupilSvg supplying the innermost
 * shape.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>The body, the head and everything drawn on the face.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>Right half of the torso with the legs and feet, from the top of the neck down to the crotch.</summary>
    public const string TorsoHalf =
        "0,-46 *13,-46 *13,-15 27,-7 39,0 45,14 44,38 40,62 43,84 45,104 44,132 40,172 36,214 *38,223 46,233 44,243 26,247 9,245 *6,236 7,222 7,172 6,128 *3,108 0,106";

    /// <summary>The right arm hanging at rest (Body1), drawn under the torso so the shoulder covers its top.</summary>
    public const string ArmRest = "*36,-2 49,3 56,22 60,48 64,70 67,82 62,93 53,91 49,79 46,55 42,32 *36,18";

    /// <summary>
    /// The neck starts at y -46, while the chins in Faces end between -26 and -18, so body and head
    /// overlap by at least 20 units and no gap opens at the throat. Keep that overlap when either
    /// outline is changed.
    /// </summary>
    private void Bodies()
    {
        // Body2 leaves the arms out because each picture from Poses brings its own left and right
        // arm, which would double the resting ones of Body1.
        foreach (var (name, arms) in new[] { ("Body1", true), ("Body2", false) })
        {
            var d = new SvgDoc(name);
            if (arms)
                d.Pair(s => s.Shaded(Closed(ArmRest), SkinFill, SkinShade, SkinLine, lx: -3, ly: -5));
            // TorsoHalf begins at 0,-46 and ends at 0,106, both on the centre line, so the half
            // and its mirror image join there without a step.
            d.Shaded(Sym(TorsoHalf), SkinFill, SkinShade, SkinLine, lx: 0, ly: -7);
            // Soft marks of the knees and the collarbone keep the plain doll body from looking flat.
            d.Pair(s => s.Stroke(Open("18,176 26,179"), SkinShade, 2.4));
            d.Pair(s => s.Stroke(Open("6,-2 18,1"), SkinShade, 2.2));
            // The stroke starts at 6,236, the same point where TorsoHalf turns from the foot into
            // the inner leg. These marks hold their own coordinates and have to be moved by hand
            // if the outline changes.
            d.Pair(s => s.Stroke(Open("*6,236 8,244"), SkinLine, 1.6));
            Add("", d);
        }
    }

    // ---- eyebrows ----

    private void Eyebrows()
    {
        const string dark = "#5a3a2c", black = "#2d2426", light = "#a0704c";
        // Each row is a centre line, a stroke width and a colour, drawn around 0,0 for the brow on
        // the positive side. Negative x is the end near the nose and a smaller y is higher, so
        // "-17,6 0,-1 19,-6" climbs outwards.
        var styles = new (string Pts, double W, string Col)[]
        {
            ("-16,4 -4,-2 12,-2 20,3", 4.2, dark),          // soft arch
            ("-16,2 0,-2 18,1", 6.5, dark),                  // thick and straight
            ("-15,5 -2,-2 14,-3 21,1", 2.6, dark),           // thin
            ("-17,6 0,-1 19,-6", 5.0, black),                // sharp, rising outward
            ("-17,-4 0,1 18,6", 4.6, dark),                  // worried
            ("-10,0 -2,-1 6,0", 8.5, dark),                  // round dots
            ("-16,3 -8,-1 0,2 8,-2 16,1", 3.4, dark),        // wavy
            ("-16,8 -6,-4 8,-8 20,0", 4.0, light),           // high arch, light
            ("-18,4 -4,-3 14,-3 22,3", 7.5, black),          // bushy
            ("-16,-6 0,2 18,4", 4.8, black),                 // cross
            ("-14,3 -2,-2 12,-1 18,3", 4.2, light),          // soft arch, light
            ("-16,2 0,-2 18,1", 6.5, black),                 // thick and straight, black
            ("-15,5 -2,-2 14,-3 21,1", 2.6, light),          // thin, light
            ("-17,6 0,-1 19,-6", 5.0, dark),                 // sharp, brown
            ("-17,-4 0,1 18,6", 4.6, light),                 // worried, light
            ("-10,0 -2,-1 6,0", 8.5, black),                 // round dots, black
            ("-16,3 -8,-1 0,2 8,-2 16,1", 3.4, black),       // wavy, black
            ("-18,6 -8,-2 6,-4 20,-1", 3.0, dark),           // long and thin
            ("-12,2 0,-3 12,2", 5.5, dark),                  // short arch
            ("-16,1 0,0 18,-2", 3.0, black),                 // flat and thin
            ("-18,8 -4,-4 20,-4", 5.0, dark),                // angled up at the inside
            ("-12,1 -2,-1 8,1", 8.0, light),                 // soft round, light
            ("-16,4 -4,-4 10,-4 20,2", 5.8, "#c0566e"),      // soft arch, rose
            ("-15,3 -2,-2 12,-1 18,3", 4.2, "#5a6ea0"),      // soft arch, dusk blue
        };
        // The code number comes from the row's position, so a new style belongs at the end;
        // inserting one in the middle would give each later brow a different code.
        for (var i = 0; i < styles.Length; i++)
        {
            var (pts, w, col) = styles[i];
            var d = new SvgDoc(Code('A', i + 1));
            // The offset puts a point such as 19,-6 at 59,-146. The lowest brow point in the
            // table, y 8, lands at -132, and the highest lid point in Eyes, -25 placed at -94,
            // lands at -119, so brow and lid stay apart.
            d.Pair(s => s.Group("translate(40,-140)", g => g.Stroke(Open(pts), col, w)));
            Item('A', d);
        }
    }

    // ---- eyes ----

    private sealed record EyeStyle(string Opening, double Irx, double Iry, double Ix, double Iy, string Lid, double LidW, string Lashes, string Pupil, bool Sparkle, bool Wink = false);

    /// <summary>
    /// Builds two documents for each style: b with the iris and pupil, and l with the white, lid,
    /// lashes and highlights. DrawEye fills both in a single call, so an eye's two layers get the
    /// same shape and the same placement.
    /// </summary>
    private void Eyes()
    {
        // Shared by the styles that differ just in iris, lashes or pupil. Changing it reshapes all
        // of those at once, and their lid line "-20,-4 ... 22,-5" is a separate string that has to
        // follow its upper edge.
        var round = Closed("0,-24 15,-20 21,-6 20,9 12,20 0,23 -12,20 -20,9 -21,-6 -15,-20");
        // After the opening come the iris radii, then the iris centre: 16, 21, 0, 2 means 32 wide,
        // 42 high and 2 below the middle. The iris may be larger than the opening. In the style
        // whose opening runs from y -7 to 18, an iris at 6 with radius 16 reaches from -10 to 22
        // and is cut at both ends.
        var styles = new[]
        {
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4", "round", true),
            new EyeStyle(Closed("*-22,2 -14,-15 2,-21 16,-15 *24,-2 14,13 0,18 -13,14"), 14, 17, 1, 1, "-22,2 -14,-15 2,-21 16,-15 24,-2", 5.0, "24,-2 30,-6", "round", false),
            new EyeStyle(Closed("*-20,-6 -10,-19 6,-21 18,-12 *24,8 12,18 -2,19 -14,12"), 15, 19, 2, 2, "-20,-6 -10,-19 6,-21 18,-12 24,8", 5.0, "24,8 30,9", "round", true),
            new EyeStyle(Closed("*-21,6 -14,-11 2,-19 16,-18 *26,-14 19,6 4,17 -10,16"), 14, 17, 1, 1, "-21,6 -14,-11 2,-19 16,-18 26,-14", 5.5, "26,-14 32,-19|24,-8 31,-10", "round", false),
            new EyeStyle(Closed("*-20,-3 0,-7 *21,-3 18,10 4,18 -10,16 -18,8"), 14, 16, 1, 6, "-21,-3 0,-7 21,-3", 6.0, "", "round", false),
            new EyeStyle(Ellipse(0, 0, 11, 14), 11, 14, 0, 0, "", 0, "", "dot", true),
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4", "heart", false),
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4", "star", false),
            new EyeStyle(Closed("*-22,2 -14,-15 2,-21 16,-15 *24,-2 14,13 0,18 -13,14"), 9, 17, 1, 1, "-22,2 -14,-15 2,-21 16,-15 24,-2", 5.0, "24,-2 30,-6", "slit", false),
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4", "round", true, Wink: true),
            new EyeStyle(Closed("*-21,0 -12,-17 4,-22 18,-14 *23,2 14,16 0,20 -13,15"), 15, 19, 1, 2, "-21,0 -12,-17 4,-22 18,-14 23,2", 4.0, "-21,0 -27,-3|23,2 29,-1", "round", true),
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4|17,-14 22,-20", "round", true),
            new EyeStyle(round, 13, 17, 0, 3, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13", "dot", true),
            new EyeStyle(Closed("*-22,2 -14,-15 2,-21 16,-15 *24,-2 14,13 0,18 -13,14"), 14, 17, 1, 1, "-22,2 -14,-15 2,-21 16,-15 24,-2", 5.0, "24,-2 30,-6", "heart", false),
            new EyeStyle(Closed("*-20,-6 -10,-19 6,-21 18,-12 *24,8 12,18 -2,19 -14,12"), 15, 19, 2, 2, "-20,-6 -10,-19 6,-21 18,-12 24,8", 5.0, "24,8 30,9", "star", true),
            new EyeStyle(Closed("*-21,6 -14,-11 2,-19 16,-18 *26,-14 19,6 4,17 -10,16"), 14, 17, 1, 1, "-21,6 -14,-11 2,-19 16,-18 26,-14", 5.5, "26,-14 32,-19|24,-8 31,-10", "slit", false),
            new EyeStyle(Closed("*-20,-3 0,-7 *21,-3 18,10 4,18 -10,16 -18,8"), 14, 16, 1, 6, "-21,-3 0,-7 21,-3", 6.0, "21,-3 27,-6", "round", true),
            new EyeStyle(Ellipse(0, 0, 13, 16), 13, 16, 0, 0, "-13,-8 0,-16 13,-8", 3.0, "", "round", true),
            new EyeStyle(Closed("*-21,0 -12,-17 4,-22 18,-14 *23,2 14,16 0,20 -13,15"), 15, 19, 1, 2, "-21,0 -12,-17 4,-22 18,-14 23,2", 4.0, "-21,0 -27,-3|23,2 29,-1", "heart", false),
            new EyeStyle(round, 16, 21, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 5.5, "20,-8 27,-13|21,-2 28,-4", "star", true, Wink: true),
            new EyeStyle(Closed("*-22,4 -12,-12 4,-16 18,-10 *24,4 14,14 0,17 -13,13"), 15, 15, 1, 2, "-22,4 -12,-12 4,-16 18,-10 24,4", 5.0, "24,4 30,1|22,-4 28,-8", "round", true),
            new EyeStyle(round, 10, 14, 0, 2, "-20,-4 -14,-19 0,-25 15,-20 22,-5", 4.0, "", "round", false),
            new EyeStyle(Closed("*-20,-3 0,-7 *21,-3 18,10 4,18 -10,16 -18,8"), 14, 16, 1, 6, "-21,-3 0,-7 21,-3", 6.0, "", "heart", false),
            new EyeStyle(Closed("*-21,2 0,-1 *21,2 16,11 0,15 -16,11"), 13, 13, 0, 7, "-22,2 0,-1 22,2", 6.5, "22,2 28,0", "round", false),
        };
        // Position decides the code here too, so styles are added at the end of the table.
        for (var i = 0; i < styles.Length; i++)
        {
            var st = styles[i];
            var code = Code('B', i + 1);
            var b = new SvgDoc(code);
            // The second layer shares the first four characters of the code and ends in L. The
            // range needs a code of at least four characters and throws on a shorter one.
            var l = new SvgDoc(code[..4] + "L");
            // The eye is described with its outer corner at positive x, so this side needs a plain
            // shift and the lashes point away from the nose.
            DrawEye(b, l, st, "translate(40,-94)");
            // A winking style gets one DrawEye call. The other side is drawn by hand at the same
            // centre, -40,-94, and still writes to both documents.
            if (st.Wink)
            {
                // The other eye closes into a happy arc; the tinted layer still carries a small iris hidden under it.
                l.Group("translate(-40,-94)", g => g.Stroke(Open("-20,2 -8,-8 8,-8 20,2"), "#3a2a2a", 5.0));
                b.Group("translate(-40,-94)", g => g.Path(Ellipse(0, -4, 3, 2), "#e8e8e8"));
            }
            else
            {
                // SVG applies the rightmost transform first, so the eye is mirrored around its own
                // centre and then moved: the lash point 20,-8 becomes -20,-8 and ends at -60,-102.
                // In the opposite order the shift itself would be mirrored and the eye would land
                // on the other one.
                DrawEye(b, l, st, "translate(-40,-94) scale(-1,1)");
            }
            Item('B', b, l);
        }
    }

    /// <summary>
    /// Writes one eye into both layers. The place transform is passed in, so everything inside is
    /// computed in the eye's own coordinates and works unchanged for the plain and the mirrored
    /// side.
    /// </summary>
    private static void DrawEye(SvgDoc b, SvgDoc l, EyeStyle st, string place)
    {
        const string lid = "#3a2a2a";
        // Used three times: as the filled iris, as its rim and as the hole in the white. Building
        // it once keeps the hole exactly as large as the iris beneath.
        var iris = Ellipse(st.Ix, st.Iy, st.Irx, st.Iry);
        b.Group(place, g =>
        {
            // This layer is the tinted one, so the iris is painted in greys and white. Parts that
            // keep a fixed colour, such as the lid, go into l.
            var grad = g.Gradient("#8c8c8c", "#f4f4f4", 0, 1);
            // The order matters, as later shapes cover earlier ones: iris, pale glow, rim, pupil.
            // The glow sits in the lower half; with Iy 2 and radii 16 and 21 its centre is at y
            // 12.5 and its radii are 12 and 7.35. Clipping to the opening lets the lids cut off an
            // iris that is too tall.
            g.Inside(st.Opening, $"<path d=\"{iris}\" fill=\"{grad}\"/>" +
                                 $"<path d=\"{Ellipse(st.Ix, st.Iy + st.Iry * 0.5, st.Irx * 0.75, st.Iry * 0.35)}\" fill=\"#ffffff\" opacity=\"0.55\"/>" +
                                 $"<path d=\"{iris}\" fill=\"none\" stroke=\"#6e6e6e\" stroke-width=\"2\"/>" +
                                 PupilSvg(st));
        });
        l.Group(place, g =>
        {
            // With the even-odd rule the area inside both outlines counts twice and stays empty,
            // so the white surrounds the iris and leaves the layer below visible. Iris parts
            // beyond the opening would count once and turn white, which the clip prevents. In the
            // plain "dot" style built on an 11 by 14 ellipse, iris and opening are the same shape
            // and there is no white to paint.
            if (st.Pupil != "dot")
                g.Inside(st.Opening, $"<path d=\"{st.Opening} {iris}\" fill=\"#ffffff\" fill-rule=\"evenodd\"/>");
            // The thin rim goes all the way round and comes after the white, which would otherwise
            // cover the inner half of the line. The heavier lid then thickens the upper edge.
            g.Stroke(st.Opening, lid, 2.0);
            if (st.Lid.Length > 0) g.Stroke(Open(st.Lid), lid, st.LidW);
            // Lashes are separate strokes divided by a bar: "20,-8 27,-13|21,-2 28,-4" gives two.
            // A style without lashes yields no entries, so the loop is skipped and Open is not
            // handed an empty string.
            foreach (var lash in st.Lashes.Split('|', StringSplitOptions.RemoveEmptyEntries))
                g.Stroke(Open(lash), lid, 3.0);
            // Shine: one big and one small highlight, the same on every eye so the face reads as lit from the left.
            var hx = st.Ix - st.Irx * 0.38;
            // Highlights are scaled from the iris so that they stay on it at any size. With centre
            // 0,2 and radii 16 and 21, the big one sits at -6.08,-6.4.
            var hy = st.Iy - st.Iry * 0.4;
            g.Path(Ellipse(hx, hy, st.Irx * 0.3, st.Iry * 0.24), "#ffffff");
            // The small highlight lies diagonally opposite the big one, at 6.72,10.82 with radius
            // 2.4 for the same iris.
            g.Path(Circle(st.Ix + st.Irx * 0.42, st.Iy + st.Iry * 0.42, st.Irx * 0.15), "#ffffff");
            if (st.Sparkle) g.Path(Star(st.Ix + st.Irx * 0.3, st.Iy - st.Iry * 0.45, st.Irx * 0.22, 0.35, 4), "#ffffff");
        });
    }

    /// <summary>
    /// Returns markup instead of drawing, because DrawEye joins it to the iris string and the clip
    /// to the opening then covers the pupil as well.
    /// </summary>
    private static string PupilSvg(EyeStyle st)
    {
        // Sizes follow the iris radii: a slit in an iris of 9 by 17 is 1.98 by 11.9. "round" has
        // no case of its own and takes the last arm, so a misspelt name also gives a round pupil
        // and raises no error.
        var d = st.Pupil switch
        {
            "heart" => Heart(st.Ix, st.Iy + 1, st.Irx * 0.55),
            "star" => Star(st.Ix, st.Iy + 1, st.Irx * 0.6, 0.45),
            "slit" => Ellipse(st.Ix, st.Iy, st.Irx * 0.22, st.Iry * 0.7),
            "dot" => Ellipse(st.Ix, st.Iy, st.Irx * 0.6, st.Iry * 0.62),
            _ => Ellipse(st.Ix, st.Iy + 1, st.Irx * 0.45, st.Iry * 0.45),
        };
        return $"<path d=\"{d}\" fill=\"#3c3c3c\"/>";
    }

    // ---- mouths ----

    private void Mouths()
    {
        const string ink = "#5a2a2a", inside = "#b8454e", tongue = "#f08a94", teeth = "#ffffff";
        // Each entry draws one mouth around 0,0 and the loop below moves it into place, so
        // coordinates here stay small. The entry's position becomes its code number, so new mouths
        // go at the end.
        var list = new List<Action<SvgDoc>>
        {
            d => d.Stroke(Open("-12,-3 -6,3 0,4 6,3 12,-3"), ink, 3.2),
            d =>
            {
                var m = Closed("*-15,-4 0,-3 *15,-4 10,8 0,12 -10,8");
                d.Path(m, inside, ink, 2.6);
                // The tongue ellipse spans y 6 to 18 while the mouth ends at 12. The clip cuts off
                // its lower half and leaves a rounded mound resting on the lip.
                d.Inside(m, $"<path d=\"{Ellipse(0, 12, 9, 6)}\" fill=\"{tongue}\"/>");
            },
            d => d.Path(Ellipse(0, 2, 6, 7), inside, ink, 2.6),
            d => d.Stroke(Open("-14,-4 -7,3 *0,-2 7,3 14,-4"), ink, 3.0),
            d =>
            {
                var m = Closed("*-16,-5 0,-4 *16,-5 11,7 0,10 -11,7");
                d.Path(m, inside, ink, 2.6);
                // The rectangle is wider than the mouth near its bottom edge and taller than its
                // top, so the clip gives the teeth the mouth's own upper curve.
                d.Inside(m, $"<path d=\"{Rect(-16, -6, 32, 6)}\" fill=\"{teeth}\"/>");
                // Marks the lower edge of the teeth. It has to follow them, since the white block
                // reaches down to y 0 and would cover it.
                d.Stroke(Open("-15,-1 0,0 15,-1"), ink, 1.6);
            },
            d => d.Stroke(Open("-7,2 -3,-2 0,0 3,-2 7,2"), ink, 3.0),
            d =>
            {
                d.Stroke(Open("-12,-3 -6,2 0,3 6,2 12,-3"), ink, 3.2);
                // The upper corners, -6,2 and 6,2, are also points of the smile just drawn, so the
                // tongue hangs from the line. Move both together.
                var t = Closed("*-6,2 -6,10 0,14 6,10 *6,2");
                d.Path(t, tongue, ink, 2.2);
                d.Stroke(Open("0,4 0,9"), "#d26470", 1.6);
            },
            d => d.Stroke(Open("-8,0 8,0"), ink, 3.0),
            d =>
            {
                var m = Closed("*-18,-6 0,-5 *18,-6 13,9 0,15 -13,9");
                d.Path(m, inside, ink, 2.6);
                d.Inside(m, $"<path d=\"{Ellipse(0, 16, 11, 8)}\" fill=\"{tongue}\"/>");
            },
            d => d.Stroke(Open("-11,1 -2,3 6,0 12,-5"), ink, 3.0),
            d =>
            {
                d.Stroke(Open("-13,-3 -6,3 0,4 6,3 13,-3"), ink, 3.2);
                // The fang is added after the smile so that its white fill covers the line where
                // the two meet.
                d.Path(Closed("*5,2 8,8 *10,1"), teeth, ink, 1.6);
            },
            // A cat's mouth, a pout, a shy wobble, a gasp, a grin with a tooth gap, lips and more.
            d => d.Stroke(Open("-12,-2 -6,3 *0,-1 6,3 12,-2"), ink, 2.8),
            d => d.Path(Heart(0, 1, 6), "#e8606e", ink, 2.2),
            d => d.Stroke(Open("-12,1 -6,-2 0,1 6,-2 12,1"), ink, 2.8),
            d => d.Path(Ellipse(0, 3, 8, 10), inside, ink, 2.6),
            d =>
            {
                var m = Closed("*-18,-4 0,-2 *18,-4 12,8 0,11 -12,8");
                d.Path(m, inside, ink, 2.6);
                // The blocks cover x -18 to -3 and 3 to 18. The six units left between them show
                // the dark mouth colour as the gap.
                d.Inside(m, $"<path d=\"{Rect(-18, -6, 15, 7)}\" fill=\"{teeth}\"/><path d=\"{Rect(3, -6, 15, 7)}\" fill=\"{teeth}\"/>");
            },
            d =>
            {
                d.Path(Closed("-12,0 -5,-4 0,-2 5,-4 12,0 5,5 0,6 -5,5"), "#e8606e", "#9a3040", 2.2);
                d.Stroke(Open("-11,0 0,1 11,0"), "#9a3040", 1.4);
            },
            d => d.Stroke(Open("-12,3 -6,-2 0,-3 6,-2 12,3"), ink, 3.0),
            d =>
            {
                d.Stroke(Open("-14,-4 -7,3 0,4 7,3 14,-4"), ink, 3.2);
                // The two teeth share the point 0,3 on the centre line, one running out to -6 and
                // the other to 6, so they stand side by side without a gap.
                d.Path(Closed("*-6,3 -3,9 *0,3"), teeth, ink, 1.4);
                d.Path(Closed("*0,3 3,9 *6,3"), teeth, ink, 1.4);
            },
            d => d.Stroke(Open("-6,-2 0,2 6,-2"), ink, 3.0),
            d =>
            {
                var m = Closed("*-14,-3 0,-6 *14,-3 8,6 0,8 -8,6");
                d.Path(m, inside, ink, 2.6);
                d.Inside(m, $"<path d=\"{Ellipse(0, 9, 8, 5)}\" fill=\"{tongue}\"/>");
            },
            d => d.Stroke(Open("-12,-1 -4,3 4,2 12,-3 15,-6"), ink, 3.0),
            d =>
            {
                d.Stroke(Open("-10,0 10,0"), ink, 3.0);
                d.Path(Ellipse(9, 4, 2.6, 3.4), "#9adcff", "#3a78b0", 1.2);
            },
            d =>
            {
                d.Stroke(Open("-14,-3 -7,3 0,4 7,3 14,-3"), ink, 3.2);
                d.Stroke(Open("-17,-5 -13,-1"), ink, 2.4);
                d.Stroke(Open("17,-5 13,-1"), ink, 2.4);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('C', i + 1));
            var draw = list[i];
            // Lowers every mouth by the same amount, so the smile's corner at -12,-3 ends at
            // -12,-53. That keeps it above the highest chin, which is at -26.
            d.Group("translate(0,-50)", draw);
            Item('C', d);
        }
    }

    // ---- face (the head) ----

    private void Faces()
    {
        // Right halves of the head from crown to chin. Each must start and end at x 0, where Sym
        // joins it to its mirror image, and its largest x also decides where the ears go.
        var heads = new Dictionary<string, string>
        {
            ["round"] = "0,-214 58,-207 91,-182 102,-140 100,-98 88,-62 60,-36 28,-26 0,-23",
            ["oval"] = "0,-216 54,-209 87,-184 97,-140 95,-98 81,-60 53,-32 24,-21 0,-18",
            ["chubby"] = "0,-212 61,-206 95,-180 105,-140 105,-100 95,-64 67,-38 32,-27 0,-25",
            ["heart"] = "0,-214 58,-207 92,-180 101,-140 96,-100 78,-64 46,-36 16,-23 0,-19",
            ["square"] = "0,-212 64,-208 95,-186 101,-140 101,-98 95,-66 73,-40 36,-28 0,-26",
        };
        // Rows combine three names that are checked differently: an unknown head throws at the
        // dictionary lookup, an unknown ear becomes the round one, and an unknown nose draws
        // nothing, which is how "none" works. A row's position sets its code.
        var faces = new (string Head, string Ear, string Nose)[]
        {
            ("round", "round", "dot"), ("round", "round", "none"), ("oval", "round", "line"), ("chubby", "round", "dot"),
            ("heart", "round", "dot"), ("square", "round", "line"), ("round", "elf", "dot"), ("oval", "elf", "none"),
            ("chubby", "small", "button"), ("heart", "elf", "line"), ("square", "small", "dot"),
            ("round", "small", "button"), ("oval", "round", "dot"), ("oval", "small", "line"), ("chubby", "round", "none"),
            ("chubby", "elf", "dot"), ("heart", "round", "none"), ("heart", "small", "button"), ("square", "round", "none"),
            ("square", "elf", "button"), ("round", "elf", "line"), ("oval", "elf", "button"), ("chubby", "small", "line"),
            ("round", "round", "button"),
        };
        for (var i = 0; i < faces.Length; i++)
        {
            var (head, ear, nose) = faces[i];
            var half = heads[head];
            var d = new SvgDoc(Code('D', i + 1));
            // The widest listed point stands for the head's width, 102 for "round" and 105 for
            // "chubby", so ears follow the outline without a table of their own.
            var headW = Parse(half).Max(p => p.X);
            // Ears come before the head so that the head covers their inner edge. Drawn
            // afterwards, their full outline would show on the cheek.
            d.Pair(s => Ear(s, ear, headW));
            d.Shaded(Sym(half), SkinFill, SkinShade, SkinLine, lx: 0, ly: -9);
            switch (nose)
            {
                case "dot": d.Path(Ellipse(0, -70, 2.6, 2), "#b8b8b8"); break;
                case "line": d.Stroke(Open("1,-78 -2,-70 2,-68"), "#a6a6a6", 2.2); break;
                case "button": d.Path(Ellipse(0, -70, 5, 3.6), "#e4e4e4", "#9a9a9a", 1.6); break;
            }
            Item('D', d);
        }
    }

    /// <summary>
    /// Draws the ear on the positive side; Pair in the caller supplies the other one. Everything is
    /// measured from headW, while the heights are fixed near y -106 for every head.
    /// </summary>
    private static void Ear(SvgDoc s, string kind, double headW)
    {
        // Pulls the ear inwards so that it tucks under the head. On the "heart" head the width is
        // 101 but the outline is only 96 at y -100; a round ear then starts at 97 + 7 - 13 = 91
        // and still overlaps.
        var x = headW - 4;
        switch (kind)
        {
            case "elf":
                // The inner edge at x - 6 hides beneath the head and the tip reaches x + 34. For
                // "round", x is 98, which puts the tip at 132,-146.
                s.Shaded(Closed($"*{F(x - 6)},-128 {F(x + 14)},-134 *{F(x + 34)},-146 {F(x + 22)},-112 {F(x + 6)},-90 {F(x - 6)},-92"), SkinFill, SkinShade, SkinLine, lx: -2, ly: -3);
                s.Stroke(Open($"{F(x + 2)},-118 {F(x + 16)},-124 {F(x + 10)},-104"), SkinShade, 2.4);
                break;
            case "small":
                s.Shaded(Ellipse(x + 6, -106, 10, 13), SkinFill, SkinShade, SkinLine, lx: -2, ly: -3);
                s.Stroke(Open($"{F(x + 4)},-112 {F(x + 9)},-106 {F(x + 4)},-100"), SkinShade, 2.4);
                break;
            default:
                s.Shaded(Ellipse(x + 7, -106, 13, 18), SkinFill, SkinShade, SkinLine, lx: -2, ly: -3);
                s.Stroke(Open($"{F(x + 4)},-116 {F(x + 11)},-106 {F(x + 4)},-96"), SkinShade, 2.6);
                break;
        }
    }

    // ---- face decorations ----

    private void FaceAdornments()
    {
        const string blush = "#ff8fa3";
        // Unlike the mouths, these entries use final face coordinates, as the decorations sit in
        // different places. Pair is for those on both cheeks; the others draw straight on d. New
        // entries go at the end, because the position becomes the code number.
        var list = new List<Action<SvgDoc>>
        {
            d => d.Pair(s => s.Opacity(0.55, o => o.Path(Ellipse(60, -64, 16, 9), blush))),
            d => d.Pair(s =>
            {
                s.Opacity(0.45, o => o.Path(Ellipse(60, -64, 17, 9), blush));
                // Each x is the middle of a slanted line: 50 gives a stroke from 53,-70 to 47,-58.
                foreach (var x in new[] { 50.0, 58, 66 }) s.Stroke(Open($"{F(x + 3)},-70 {F(x - 3)},-58"), "#e0607a", 2.0);
            }),
            d => d.Pair(s =>
            {
                foreach (var (x, y) in new[] { (52.0, -70.0), (62, -66), (56, -60), (68, -72), (70, -61) })
                    s.Path(Circle(x, y, 2.1), "#b07a5a");
            }),
            d => d.Path(Heart(62, -62, 11), "#ff5f86", "#a02848", 1.8),
            d => d.Path(Star(-62, -64, 11, 0.45), "#ffd34a", "#b07a10", 1.8),
            d =>
            {
                // Strip, pad and the four dots are all centred on 61,-67, so moving the plaster
                // means shifting all three by the same amount.
                d.Path(Rect(44, -74, 34, 14, 6), "#f4d2a8", "#a47850", 1.8);
                d.Path(Rect(55, -73, 12, 12, 2), "#e8bc8e");
                foreach (var (x, y) in new[] { (58.0, -70.0), (64, -70), (58, -64), (64, -64) }) d.Path(Circle(x, y, 1), "#a47850");
            },
            d => d.Path(Closed("*78,-170 86,-156 85,-148 78,-144 71,-148 70,-156"), "#bfe6ff", "#4a8ac0", 1.8),
            d => d.Pair(s =>
            {
                s.Stroke(Open("56,-70 84,-76"), "#6a5048", 2.0);
                s.Stroke(Open("56,-64 86,-64"), "#6a5048", 2.0);
                s.Stroke(Open("56,-58 84,-52"), "#6a5048", 2.0);
            }),
            d => d.Path(Circle(-58, -60, 2.8), "#5a3a2c"),
            d => d.Pair(s => s.Path(Closed("*40,-70 45,-60 44,-54 40,-52 36,-54 35,-60"), "#bfe6ff", "#4a8ac0", 1.6)),
            d =>
            {
                d.Path(Star(-72, -112, 9, 0.3, 4), "#fff2a0", "#c0a030", 1.4);
                d.Path(Star(-82, -128, 5, 0.3, 4), "#fff2a0", "#c0a030", 1.2);
                d.Path(Star(-66, -130, 4, 0.3, 4), "#fff2a0", "#c0a030", 1.0);
            },
            // Round rosy cheeks, stronger.
            d => d.Pair(s => s.Opacity(0.7, o => o.Path(Circle(62, -62, 12), "#ff7a96"))),
            // Soft peach blush with a shine.
            d => d.Pair(s =>
            {
                s.Opacity(0.5, o => o.Path(Ellipse(60, -63, 18, 10), "#ffa07a"));
                s.Path(Circle(54, -66, 2.4), "#ffffff");
            }),
            // Freckles across the nose.
            d =>
            {
                foreach (var (x, y) in new[] { (-22.0, -70.0), (-14, -74), (-8, -68), (8, -68), (14, -74), (22, -70), (-28, -64), (28, -64) })
                    d.Path(Circle(x, y, 1.9), "#b07a5a");
            },
            // Heart stickers on both cheeks.
            d => d.Pair(s => s.Path(Heart(64, -60, 8), "#ff8fb1", "#b04a72", 1.6)),
            // Whiskers, for cat make-up.
            d => d.Pair(s =>
            {
                s.Stroke(Open("30,-68 58,-74"), "#4a3430", 2.0);
                s.Stroke(Open("30,-62 60,-62"), "#4a3430", 2.0);
                d.Path(Ellipse(0, -70, 5, 3.6), "#4a3430");
            }),
            // A plaster on the nose.
            d =>
            {
                // Centred on 0,-70, the same point as the "dot" and "button" noses in Faces, so
                // the strip covers either of them when it lies on the head.
                d.Path(Rect(-17, -76, 34, 12, 5), "#f4d2a8", "#a47850", 1.8);
                d.Path(Rect(-5, -75, 10, 10, 2), "#e8bc8e");
            },
            // Painted stripes for the sports day.
            d => d.Pair(s =>
            {
                s.Stroke(Open("46,-72 76,-74"), "#ff5a5a", 4.0);
                s.Stroke(Open("46,-62 76,-64"), "#4a7aff", 4.0);
            }),
            // A teardrop under one eye.
            d => d.Path(Closed("*-58,-78 -54,-68 -58,-63 -62,-68"), "#9adcff", "#3a78b0", 1.6),
            // Glitter dots on the cheekbones.
            d => d.Pair(s =>
            {
                foreach (var (x, y, c) in new[] { (56.0, -76.0, "#ffd24a"), (64, -70, "#ff8fb1"), (70, -78, "#8fd3ff"), (62, -82, "#b79cff") })
                    s.Path(Circle(x, y, 2.2), c);
            }),
            // A painted flower on one cheek.
            d => Flower(d, 64, -64, 10, "#ffb3cf", "#ffe070"),
            // A small moon and star beside one eye.
            d =>
            {
                d.Path(Closed("*80,-128 72,-118 74,-104 *86,-98 80,-110 82,-122"), "#ffe36e", "#9a7a18", 1.4);
                d.Path(Star(76, -90, 5, 0.45), "#ffe36e", "#9a7a18", 1.2);
            },
            // Sleepy shadows under the eyes.
            d => d.Pair(s => s.Opacity(0.45, o => o.Stroke(Open("26,-78 40,-74 54,-78"), "#8a7aa0", 3.0))),
            // Rainbow cheek stripe.
            d =>
            {
                // Each stripe is shifted by 5 in x. Because the strokes slant, that is about 4.4
                // measured across them, which leaves a narrow gap beside a width of 3.6.
                foreach (var (k, c) in new[] { (0, "#ff6f6f"), (1, "#ffd24a"), (2, "#6fd08a"), (3, "#6fa8ff") })
                    d.Stroke(Open($"{F(48 + k * 5)},-56 {F(58 + k * 5)},-74"), c, 3.6);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('E', i + 1));
            // The entry draws directly into the document, with no group around it to shift the
            // coordinates.
            list[i](d);
            Item('E', d);
        }
    }
}
