using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>Bangs and back hair, each with its line and shine companions, and the small motifs several parts share.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// One hair item: the silhouette in the tinted greys, its outline and strand lines as the line
    /// companion (white, tinted by the hair's line colour), optional shine and accessory.
    /// </summary>
    private void Hair(char letter, int n, string[] shapes, string[] strands, string? shine = null, Action<SvgDoc>? acc = null, string[]? under = null)
    {
        var code = Code(letter, n);
        var b = new SvgDoc(code);
        var l = new SvgDoc(code + "L");
        foreach (var d in under ?? [])
        {
            b.Shaded(d, HairShade, HairDeep, null, lx: -2, ly: -9);
            l.Stroke(d, TintLine, SvgDoc.LineWidth * 0.8);
        }
        foreach (var d in shapes) b.Shaded(d, HairFill, HairShade, null, lx: -2, ly: -9);
        foreach (var d in shapes) l.Stroke(d, TintLine, SvgDoc.LineWidth);
        foreach (var s in strands) l.Stroke(s, TintLine, 2.0);
        SvgDoc? w = null;
        if (letter == 'F')
        {
            w = new SvgDoc(code + "W");
            // Glints along one arc across the crown, the usual way this style of hair catches light.
            var ring = Parse(shine ?? "-62,-198 -32,-209 0,-212 32,-209 62,-198");
            var glints = new System.Text.StringBuilder();
            for (var i = 0; i + 1 < ring.Count; i++)
            {
                var (p, q) = (ring[i], ring[i + 1]);
                var ang = Math.Atan2(q.Y - p.Y, q.X - p.X) * 180 / Math.PI;
                var (mx, my) = ((p.X + q.X) / 2, (p.Y + q.Y) / 2);
                var len = Math.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Y - p.Y) * (q.Y - p.Y));
                glints.Append($"<path transform=\"rotate({F(ang)} {F(mx)} {F(my)})\" d=\"{Ellipse(mx, my, len * 0.36, 3.2)}\" fill=\"#ffffff\"/>");
            }
            w.Opacity(0.85, o => o.Inside(shapes[0], glints.ToString()));
        }
        SvgDoc? a = null;
        if (acc != null)
        {
            a = new SvgDoc(code + "A");
            acc(a);
        }
        Item(letter, b, l, w, a);
    }

    private static string[] Both(params string[] pts) => pts.SelectMany(p => new[] { Open(p), Open(MirrorPts(p)) }).ToArray();

    // ---- bangs ----

    private void HairFronts()
    {
        // Soft scalloped bangs with side locks.
        Hair('F', 1, [Sym("0,-234 58,-226 97,-196 115,-150 117,-104 *111,-66 101,-92 *96,-126 *84,-150 72,-172 *58,-148 44,-174 *28,-150 14,-172 *0,-152")],
            Both("18,-226 26,-196 28,-160", "60,-220 72,-190 80,-160", "100,-160 106,-120 108,-86"));
        // Blunt straight bangs and long straight side locks.
        Hair('F', 2, [Sym("0,-236 60,-228 100,-198 116,-150 118,-90 116,-48 110,-30 *100,-20 96,-44 94,-96 *92,-150 60,-152 30,-153 *0,-153")],
            Both("40,-224 46,-190 46,-156", "104,-140 106,-90 105,-40"),
            acc: null);
        // Side-swept bangs with a clip.
        Hair('F', 3, [Closed("0,-236 60,-228 100,-198 116,-150 117,-100 *112,-72 101,-100 *95,-132 *70,-150 40,-168 *10,-166 -24,-174 *-46,-160 -74,-170 *-92,-136 -98,-104 *-110,-80 -116,-116 -114,-160 -98,-200 -58,-228")],
            [Open("-30,-224 10,-196 60,-170"), Open("10,-230 50,-200 84,-160"), Open("-80,-200 -96,-150")],
            acc: a =>
            {
                a.Path(Rect(-88, -184, 34, 9, 4.5), "#ff6f91", "#8a2846", 2.2, "transform=\"rotate(-24 -71 -180)\"");
                a.Path(Rect(-84, -168, 30, 8, 4), "#ffd45e", "#8a6a14", 2.2, "transform=\"rotate(-24 -69 -164)\"");
            });
        // Short spiky bangs.
        Hair('F', 4, [Sym("0,-238 56,-230 96,-202 *118,-168 106,-160 *112,-128 98,-134 *90,-146 *80,-144 72,-166 *58,-142 46,-168 *32,-144 18,-166 *0,-146")],
            Both("10,-230 20,-190 24,-160", "56,-224 66,-190 70,-160", "92,-200 100,-170"));
        // Curtain bangs parted in the middle, with a ribbon.
        Hair('F', 5, [Sym("0,-232 58,-226 98,-198 116,-152 118,-100 *114,-58 102,-86 *96,-130 80,-146 50,-168 24,-196 *0,-212")],
            Both("6,-220 36,-190 74,-160 92,-120", "60,-222 90,-190 104,-140"),
            shine: "-70,-192 -44,-206 -20,-212 20,-212 44,-206 70,-192",
            acc: a => Bow(a, 82, -208, 1.0, "#ff5a7a"));
        // Fluffy bangs with an antenna strand.
        Hair('F', 6, [Sym("0,-234 56,-228 96,-198 115,-152 116,-108 *108,-84 100,-108 *94,-132 82,-154 *86,-144 70,-164 *62,-150 50,-170 *38,-152 24,-172 *12,-154 0,-166"),
                      Closed("*2,-230 10,-262 30,-276 36,-262 22,-258 *12,-232")],
            Both("24,-226 32,-190 36,-164", "70,-214 86,-180 100,-140"));
        // Wavy bangs with curling side locks and a flower.
        Hair('F', 7, [Sym("0,-234 58,-226 98,-196 114,-150 112,-112 122,-84 114,-56 *100,-48 108,-74 98,-98 *94,-128 *84,-148 74,-164 *62,-150 52,-166 *40,-150 24,-166 *0,-150")],
            Both("20,-224 30,-196 34,-162", "66,-218 80,-186 88,-156", "104,-130 108,-100 112,-74"),
            acc: a => Flower(a, -78, -196, 16, "#ffffff", "#ffd24a"));
        // A short crop: only the hairline shows.
        Hair('F', 8, [Sym("0,-236 60,-230 100,-204 116,-164 116,-126 *110,-112 104,-140 *96,-166 70,-180 36,-186 *0,-188")],
            Both("30,-226 34,-196", "80,-214 90,-186"));
        // Pointed bangs with long side locks and star pins.
        Hair('F', 9, [Sym("0,-236 58,-228 98,-198 116,-150 118,-80 *116,-14 106,-40 *96,-96 *92,-136 *80,-148 70,-176 *56,-146 42,-178 *24,-144 12,-178 *0,-150")],
            Both("22,-226 30,-190 28,-156", "64,-220 76,-186 72,-156", "104,-130 108,-80 110,-30"),
            acc: a =>
            {
                a.Path(Star(-70, -190, 11, 0.45), "#ffe066", "#9a7410", 2.0);
                a.Path(Star(-90, -170, 8, 0.45), "#ffe066", "#9a7410", 1.8);
            });
        // A swept-up quiff.
        Hair('F', 10, [Closed("0,-250 40,-258 84,-240 108,-206 118,-160 116,-116 *108,-94 102,-130 *92,-160 60,-176 20,-182 -20,-180 -60,-176 *-92,-160 -102,-130 *-108,-94 -116,-116 -118,-160 -106,-206 -74,-236 -40,-246")],
            [Open("-60,-226 -10,-236 40,-230 80,-214"), Open("-70,-206 -20,-214 30,-210 70,-196"), Open("-100,-170 -106,-130"), Open("100,-170 106,-130")],
            shine: "-60,-232 -20,-244 20,-244 60,-232");
        // A rounded bowl cut with a headband.
        Hair('F', 11, [Sym("0,-236 62,-228 102,-198 118,-150 118,-110 *112,-92 98,-102 *92,-140 60,-150 30,-152 *0,-152")],
            Both("26,-228 34,-190 34,-156", "74,-220 86,-186 92,-150"),
            acc: a =>
            {
                var band = Open("-108,-160 -80,-200 -40,-218 0,-222 40,-218 80,-200 108,-160");
                a.Stroke(band, "#3a2a8a", 13);
                a.Stroke(band, "#7a6af0", 8.5);
                a.Stroke(Open("-70,-204 -30,-217 0,-219"), "#b8b0ff", 2.4);
            });
    }

    /// <summary>
    /// A side lock of bangs, from the temple (116, -150) down to <paramref name="bottom"/> and back up
    /// to where the fringe starts (96, -126), ending in a shaped tip: 'S' straight and tapering, 'W'
    /// wavy, 'C' curling in under the cheek, 'F' flicked out, 'T' short and tucked behind the ear.
    /// </summary>
    private static string SideLock(char style, double bottom)
    {
        var m = (-150 + bottom) / 2;
        switch (style)
        {
            case 'W':
            {
                var n = Math.Max(2, (int)Math.Round((bottom + 150) / 38));
                var outer = new List<string>();
                var inner = new List<string>();
                for (var i = 1; i < n; i++)
                {
                    var y = -150 + i * (bottom + 150) / n;
                    var swing = i % 2 == 1 ? 9 : -3;
                    outer.Add($"{F(118 + swing)},{F(y)}");
                    inner.Insert(0, $"{F(99 + swing)},{F(y - 8)}");
                }
                return $"{string.Join(' ', outer)} {F(118)},{F(bottom - 14)} *{F(106)},{F(bottom)} {F(100)},{F(bottom - 22)} {string.Join(' ', inner)} *96,-126";
            }
            case 'C':
                return $"121,{F(m)} 121,{F(bottom - 26)} 113,{F(bottom - 4)} 100,{F(bottom + 2)} *88,{F(bottom - 8)} 99,{F(bottom - 18)} 98,{F(m)} *96,-126";
            case 'F':
                return $"118,{F(m)} 119,{F(bottom - 30)} 127,{F(bottom - 10)} *140,{F(bottom)} 117,{F(bottom - 8)} 103,{F(bottom - 30)} 98,{F(m)} *96,-126";
            case 'T':
                return "119,-128 116,-110 *108,-100 108,-114 *104,-122 *96,-126";
            default:
                return $"119,{F(m)} 118,{F(bottom - 36)} *109,{F(bottom)} 100,{F(bottom - 40)} 97,{F(m)} *96,-126";
        }
    }

    /// <summary>
    /// The fringe of bangs from the temple to the middle of the brow in <paramref name="locks"/>
    /// locks: 'P' pointed, 'R' rounded, 'C' little round curls. <paramref name="longer"/> lets the
    /// middle locks hang lower than the outer ones (positive) or the outer ones lower (negative).
    /// </summary>
    private static string Fringe(char style, int locks, double tipY, double notchY, double lean = 0, double longer = 0)
    {
        var sb = new System.Text.StringBuilder();
        const double start = 88;
        var step = start / (locks + 0.5);
        for (var k = 0; k < locks; k++)
        {
            var x = start - step * (k + 0.5);
            var t = locks == 1 ? 1 : k / (double)(locks - 1);
            var y = tipY + longer * (t - 0.5) + (k % 2) * 3;
            var notch = notchY - (k % 2) * 3;
            switch (style)
            {
                case 'P':
                    sb.Append($" *{F(x + lean)},{F(y)}");
                    break;
                case 'C':
                    sb.Append($" {F(x + step * 0.48)},{F((y + notch) / 2 + 3)} {F(x + step * 0.26 + lean)},{F(y - 1)} {F(x - step * 0.26 + lean)},{F(y - 1)} {F(x - step * 0.48)},{F((y + notch) / 2 + 3)}");
                    break;
                default:
                    sb.Append($" {F(x + step * 0.22 + lean)},{F(y - 2)} {F(x - step * 0.18 + lean)},{F(y - 3)}");
                    break;
            }
            sb.Append($" *{F(x - step * 0.5)},{F(notch)}");
        }
        // The middle lock sits on the centre line, so the fringe has no flat cut between the halves.
        var middle = tipY + longer * 0.5 + 2;
        sb.Append(style == 'P' ? $" *0,{F(middle)}" : $" 0,{F(middle)}");
        return sb.ToString();
    }

    private const string Crown = "0,-236 60,-228 100,-198 116,-150";

    /// <summary>Bangs built from a side lock and a fringe, with strands running into each lock's tip.</summary>
    private void Bangs(int n, char side, double bottom, char fringe, int locks, double tipY, double notchY,
        double lean = 0, double longer = 0, string[]? more = null, string? shine = null, Action<SvgDoc>? acc = null)
    {
        var half = $"{Crown} {SideLock(side, bottom)}{Fringe(fringe, locks, tipY, notchY, lean, longer)}";
        var strands = new List<string>();
        var step = 88 / (locks + 0.5);
        for (var k = 0; k < locks; k += 2)
        {
            var x = 88 - step * (k + 0.5);
            strands.Add($"{F(x * 0.6)},-226 {F(x * 0.85 + lean * 0.5)},-196 {F(x + lean)},{F(tipY - 18)}");
        }
        if (side != 'T') strands.Add($"100,-176 108,{F((-150 + bottom) / 2)} {F(side == 'F' ? 118 : 108)},{F(bottom - 24)}");
        Hair('F', n, [Sym(half), .. more ?? []], Both([.. strands]), shine, acc);
    }

    private void MoreHairFronts()
    {
        // Long straight locks and a rounded fringe.
        Bangs(12, 'S', 14, 'R', 5, -148, -172);
        // Wavy locks with a fringe of soft curls.
        Bangs(13, 'W', -20, 'C', 5, -150, -176);
        // A curly crop: little curls along the brow, locks curling in under the cheeks.
        Bangs(14, 'C', -54, 'C', 5, -152, -174);
        // A hime fringe: heavy, to the brows, long straight locks beside the face.
        Bangs(15, 'S', -14, 'R', 6, -140, -152);
        // Swept across by the wind, one side tucked behind the ear.
        Hair('F', 16, [Closed("0,-236 60,-228 100,-198 116,-150 119,-128 116,-110 *108,-100 108,-114 *104,-122 *98,-134 86,-154 *74,-162 60,-160 " +
                              "*46,-170 22,-166 0,-158 *-20,-160 -40,-148 -58,-132 *-74,-114 -80,-132 *-90,-128 -98,-104 *-108,-72 -116,-110 -116,-160 -100,-200 -60,-228")],
            [Open("40,-226 10,-196 -30,-168 -56,-140"), Open("-10,-230 -50,-196 -76,-140"), Open("70,-214 50,-186 30,-170"), Open("-100,-170 -104,-110")],
            shine: "-70,-196 -40,-210 -10,-214 24,-212 56,-202");
        // Long curtain bangs parted in the middle, flicked out at the cheeks.
        Hair('F', 17, [Sym($"{Crown} {SideLock('F', -46)} 90,-140 72,-154 *60,-160 50,-166 34,-184 16,-204 *0,-214")],
            Both("10,-222 40,-190 76,-156", "60,-220 96,-184 110,-110", "104,-140 112,-90"),
            shine: "-72,-192 -46,-206 -22,-212 22,-212 46,-206 72,-192");
        // Long locks past the shoulders and a fringe whose middle lock falls between the eyes.
        Bangs(18, 'S', 40, 'P', 4, -146, -182, longer: 18);
        // Sporty spikes, the sides tucked short.
        Bangs(19, 'T', 0, 'P', 3, -150, -186, lean: 6);
        // A fringe of tiny curls with short curled locks.
        Bangs(20, 'C', -76, 'C', 6, -158, -176);
        // One long lock sweeping over an eye.
        Hair('F', 21, [Closed("0,-236 60,-228 100,-198 116,-150 119,-100 118,-50 *110,-20 101,-56 97,-100 *96,-126 92,-112 *84,-96 70,-110 " +
                              "52,-132 30,-152 *12,-166 -16,-172 *-36,-164 -60,-170 *-80,-158 -94,-134 *-98,-126 -100,-92 *-108,-60 -118,-100 -116,-160 -100,-200 -60,-228")],
            [Open("40,-228 60,-190 74,-140 82,-112"), Open("0,-230 30,-190 50,-150"), Open("-60,-220 -80,-186 -90,-150"), Open("108,-150 110,-60"), Open("-108,-150 -110,-80")]);
        // Wavy locks to the chest under a leaning rounded fringe.
        Bangs(22, 'W', 50, 'R', 5, -148, -170, lean: 5);
        // A neat school fringe, tucked behind the ears.
        Bangs(23, 'T', 0, 'R', 4, -150, -166);
        // A big soft fringe with a cowlick, flicked-out locks.
        Bangs(24, 'F', -66, 'R', 4, -146, -178, more: [Closed("*-4,-232 -14,-258 -2,-272 6,-256 *6,-232")]);
    }

    /// <summary>
    /// The outside of curly hair from the crown down to (<paramref name="x"/>, <paramref name="bottom"/>):
    /// a run of round puffs, each bulging out between two dips, so the outline reads as curls.
    /// </summary>
    private static string CurlySide(double x, double bottom, int puffs, double bulge = 12)
    {
        var sb = new System.Text.StringBuilder("0,-240 56,-236 98,-214 ");
        var top = -190.0;
        var step = (bottom - top) / puffs;
        for (var i = 0; i < puffs; i++)
        {
            var y = top + i * step;
            // The puffs fan out a little toward the ends, as curls do when they gather weight.
            var xx = x + i * 2;
            sb.Append($"*{F(xx)},{F(y)} {F(xx + bulge)},{F(y + step * 0.25)} {F(xx + bulge)},{F(y + step * 0.7)} ");
        }
        sb.Append($"{F(x + puffs * 2)},{F(bottom)}");
        return sb.ToString();
    }

    private void MoreHairBacks()
    {
        BackHair(12, "0,-238 64,-230 106,-200 122,-150 122,-80 120,0", 118, 40, 3, 36, pointed: true);
        BackHair(13, CurlySide(120, -70, 4, 10), 130, -8, 3, 24, pointed: false, sway: -6);
        BackHair(14, "0,-238 64,-230 106,-200 122,-150 124,-70 128,10 140,70", 146, 104, 4, 32, pointed: true, sway: 14,
            extra: ["116,-120 120,-40 132,40"]);
        BackHair(15, "0,-238 64,-230 106,-200 122,-150 116,-90 130,-40 118,10 132,60 122,100", 126, 132, 5, 34, pointed: false, sway: 6);
        BackHair(16, "0,-238 66,-230 110,-196 126,-146 124,-96", 122, -52, 3, 22, pointed: true, sway: 4);
        BackHair(17, CurlySide(126, -40, 5, 16), 140, 2, 3, 34, pointed: false, sway: 8, extra: ["120,-170 128,-130", "126,-100 132,-60"]);
        BackHair(18, "0,-240 56,-236 100,-220 130,-186 140,-140 134,-90 146,-40 134,10 148,60 136,110 148,150", 140, 184, 4, 40, pointed: false, sway: 6);
        BackHair(19, "0,-238 64,-230 106,-200 122,-150 122,-80 118,-10 116,40", 114, 74, 3, 34, pointed: true, sway: -3,
            acc: a =>
            {
                a.Path(Closed("*0,-236 -30,-262 -64,-262 -66,-238 -40,-224"), "#8fd3ff", "#2f6f9f", 2.4);
                a.Path(Closed("*0,-236 30,-262 64,-262 66,-238 40,-224"), "#8fd3ff", "#2f6f9f", 2.4);
                a.Path(Circle(0, -236, 9), "#8fd3ff", "#2f6f9f", 2.4);
            });
        BackHair(20, "0,-238 66,-230 110,-196 126,-146 126,-90 134,-50", 146, -26, 3, 20, pointed: true, sway: 10);
        BackHair(21, "0,-238 64,-230 106,-200 122,-150 114,-110 128,-70 116,-30 130,10 118,50", 124, 92, 4, 34, pointed: false, sway: 8,
            extra: ["110,-130 118,-80 108,-36 120,10"]);
        BackHair(22, "0,-238 64,-230 106,-200 122,-150 120,-100 134,-40 120,20 136,80 124,120", 130, 156, 4, 36, pointed: false, sway: -6);
        BackHair(23, "0,-240 64,-232 108,-204 126,-156 130,-100 128,-40", 132, 22, 4, 34, pointed: true, sway: 5);
        BackHair(24, CurlySide(122, 70, 8, 15), 140, 104, 5, 38, pointed: false, extra: ["118,-160 126,-110", "124,-60 130,-10", "126,20 132,60"]);
    }

    // ---- back hair ----

    /// <summary>
    /// The right half of a back-hair silhouette: <paramref name="side"/> runs from the crown down the
    /// outside, then the ends part into <paramref name="locks"/> locks from the outside edge
    /// (<paramref name="x"/>, <paramref name="y"/>) in to the neck, so the hair ends in shaped tips
    /// instead of a cut line. Pointed locks end in a tip, others in a rounded curl; each lock
    /// leans by <paramref name="sway"/>.
    /// </summary>
    private static string BackHalf(string side, double x, double y, int locks, double depth, bool pointed, double sway = 0)
    {
        var sb = new System.Text.StringBuilder(side);
        const double inner = 38;
        var step = (x - inner) / locks;
        for (var k = 0; k < locks; k++)
        {
            // Outer locks hang a little longer, the way hair falls over the shoulders.
            var tipX = x - step * (k + 0.4) + sway;
            var tipY = y - k * depth * 0.18;
            sb.Append(pointed ? " *" : " ").Append(F(tipX)).Append(',').Append(F(tipY));
            if (!pointed) sb.Append(' ').Append(F(tipX - step * 0.3)).Append(',').Append(F(tipY - depth * 0.25));
            var notchX = x - step * (k + 1);
            sb.Append(" *").Append(F(notchX)).Append(',').Append(F(y - depth - k * depth * 0.18));
        }
        // Behind the neck the hair arches up rather than running straight across.
        sb.Append(" 0,").Append(F(y - depth * 2.2 - locks * depth * 0.18));
        return sb.ToString();
    }

    /// <summary>Strand lines that run down into each lock's tip, so the hair reads as strands, not one slab.</summary>
    private static string[] LockStrands(double x, double y, int locks, double depth, double from, double sway = 0)
    {
        const double inner = 38;
        var step = (x - inner) / locks;
        var list = new List<string>();
        for (var k = 0; k < locks; k++)
        {
            var tipX = x - step * (k + 0.4) + sway;
            var tipY = y - k * depth * 0.18;
            var top = from + k * 14;
            list.Add($"{F(tipX * 0.92 - sway)},{F(top)} {F(tipX * 0.97)},{F((top + tipY) / 2)} {F(tipX)},{F(tipY - depth * 0.35)}");
        }
        return Both(list.ToArray());
    }

    /// <summary>A back-hair item: the silhouette with shaped ends, an under-layer of shorter locks between them, and strands.</summary>
    private void BackHair(int n, string side, double x, double y, int locks, double depth, bool pointed, double sway = 0, Action<SvgDoc>? acc = null, string[]? extra = null)
    {
        var shape = Sym(BackHalf(side, x, y, locks, depth, pointed, sway));
        var strands = LockStrands(x, y, locks, depth, y - 150 < -120 ? -120 : y - 150, sway);
        if (extra != null) strands = strands.Concat(Both(extra)).ToArray();
        // The locks behind show between the front ones, a shade deeper, the way layered hair does.
        var under = Sym(BackHalf(side, x - 4, y - depth * 0.55, locks + 1, depth * 0.8, pointed, -sway));
        Hair('G', n, [shape], strands, acc: acc, under: [under]);
    }

    private void HairBacks()
    {
        // Long and straight, to the waist, ending in pointed locks.
        BackHair(1, "0,-238 64,-230 106,-200 122,-150 122,-90 118,-20 117,30", 116, 86, 4, 40, pointed: true);
        // Long and wavy, to the hips, ending in soft curls.
        BackHair(2, "0,-238 64,-230 106,-200 122,-150 118,-96 128,-50 118,-6 130,40", 124, 96, 4, 36, pointed: false, sway: 5,
            extra: ["112,-110 114,-60 108,-10 118,40"]);
        // A bob that ends below the chin, its ends turned in.
        BackHair(3, "0,-238 66,-230 110,-196 126,-146 126,-82", 124, -28, 3, 18, pointed: false, sway: -4);
        // Shoulder length, flipped out at the ends, with a big bow at the back of the head.
        BackHair(4, "0,-238 66,-230 110,-196 124,-140 122,-60 132,-16", 140, 4, 3, 20, pointed: true, sway: 6,
            acc: a =>
            {
                a.Path(Closed("*0,-226 -40,-262 -96,-268 -104,-232 -70,-206"), "#ff7aa0", "#8a2848", 2.6);
                a.Path(Closed("*0,-226 40,-262 96,-268 104,-232 70,-206"), "#ff7aa0", "#8a2848", 2.6);
                a.Stroke(Open("-20,-232 -70,-240"), "#d9557e", 2.2);
                a.Stroke(Open("20,-232 70,-240"), "#d9557e", 2.2);
            });
        // Very long, to the knees.
        BackHair(5, "0,-238 64,-230 106,-200 122,-150 124,-80 124,20 122,110", 120, 178, 4, 44, pointed: true,
            extra: ["112,-100 112,40 112,120"]);
        // Big curls.
        BackHair(6, "0,-244 50,-240 96,-226 128,-196 142,-156 150,-110 146,-66 152,-28", 146, 24, 3, 40, pointed: false, sway: -6,
            extra: ["130,-170 136,-110", "134,-60 130,-10"]);
        // A hime cut: the ends cut straight but softly, in three blunt locks.
        BackHair(7, "0,-238 64,-230 106,-200 122,-150 122,-80 122,20", 122, 96, 3, 10, pointed: false);
        // Long, gathered into two tails tied with ribbons near the ends.
        BackHair(8, "0,-238 64,-230 106,-200 122,-150 120,-80 116,0 112,58", 106, 104, 2, 34, pointed: true,
            acc: a => a.Pair(s => Bow(s, 100, 62, 0.7, "#58b8ff")));
        // Short and fluffy, just behind the head.
        BackHair(9, "0,-240 64,-232 106,-204 124,-156 126,-108", 122, -70, 3, 16, pointed: false, sway: 4);
        // Long and soft with flowers at the side.
        BackHair(10, "0,-238 64,-230 106,-200 122,-150 126,-80 132,-10 130,40", 126, 104, 4, 40, pointed: true, sway: -4,
            acc: a =>
            {
                Flower(a, 118, -70, 14, "#ffc0d8", "#ffe070");
                Flower(a, 128, -40, 10, "#ffffff", "#ffe070");
                Flower(a, 116, -14, 12, "#ffc0d8", "#ffe070");
            });
        // Short and spiky.
        Hair('G', 11, [Sym("0,-246 50,-240 *80,-252 96,-222 *130,-214 118,-178 *140,-150 122,-128 *134,-96 112,-96 *110,-60 90,-80 *76,-52 58,-78 *40,-54 22,-80 *0,-62")],
            Both("110,-200 116,-150", "92,-110 84,-64", "56,-110 50,-70"));
    }

    // ---- small motifs shared by several parts ----

    /// <summary>A ribbon bow centred on (x, y).</summary>
    private static void Bow(SvgDoc a, double x, double y, double k, string colour)
    {
        var line = Col.Line(colour);
        string P(string pts) => Closed(string.Join(' ', Parse(pts).Select(p => (p.Corner ? "*" : "") + F(x + p.X * k) + "," + F(y + p.Y * k))));
        a.Shaded(P("*-4,4 -14,20 -22,34 -8,30 *2,10"), colour, Col.Shade(colour), line, 2.4);
        a.Shaded(P("*4,4 14,20 22,34 8,30 *-2,10"), colour, Col.Shade(colour), line, 2.4);
        a.Shaded(P("*0,0 -22,-20 -34,-4 -26,14 *-2,6"), colour, Col.Shade(colour), line, 2.4);
        a.Shaded(P("*0,0 22,-20 34,-4 26,14 *2,6"), colour, Col.Shade(colour), line, 2.4);
        a.Shaded(Ellipse(x, y + 2 * k, 8 * k, 8 * k), colour, Col.Shade(colour), line, 2.4);
    }

    private static void Flower(SvgDoc a, double x, double y, double r, string petal, string heart)
    {
        var line = Col.Line(Col.Dark(petal, 0.3));
        for (var i = 0; i < 5; i++)
        {
            var ang = (-90 + i * 72) * Math.PI / 180;
            a.Path(Circle(x + Math.Cos(ang) * r * 0.62, y + Math.Sin(ang) * r * 0.62, r * 0.5), petal, line, 2.0);
        }
        a.Path(Circle(x, y, r * 0.36), heart, Col.Line(heart), 1.8);
    }
}
