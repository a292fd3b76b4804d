using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>The hair pieces added over a hairstyle, with the braid and ringlet shapes they are made of.</summary>
internal sealed partial class AvatarArt
{
    private void HairAdds()
    {
        // High twin tails with scrunchies.
        Hair('H', 1, [Closed("*56,-204 100,-214 140,-206 166,-172 174,-120 168,-60 176,0 164,56 *150,84 150,40 142,-10 146,-70 140,-130 120,-164 *86,-176"),
                      Closed(MirrorPts("*56,-204 100,-214 140,-206 166,-172 174,-120 168,-60 176,0 164,56 *150,84 150,40 142,-10 146,-70 140,-130 120,-164 *86,-176"))],
            Both("152,-160 160,-100 156,-40 158,20", "128,-170 140,-120"),
            acc: a => a.Pair(s => s.Shaded(Ellipse(112, -198, 16, 14), "#ff8aa8", "#e4627e", "#8a2846", 2.4)));
        // Two buns on top.
        Hair('H', 2, [Circle(76, -218, 36), Circle(-76, -218, 36)], Both("56,-236 76,-246 98,-232", "60,-214 88,-220"));
        // A high ponytail to one side, with a ribbon.
        Hair('H', 3, [Closed("*60,-224 104,-252 150,-240 178,-200 184,-140 174,-80 184,-20 *172,20 160,-30 156,-90 158,-150 146,-196 112,-216 *80,-198")],
            [Open("120,-236 160,-206 168,-140 164,-60"), Open("150,-180 150,-110")],
            acc: a => Bow(a, 84, -232, 0.9, "#7a5cff"));
        // A side ponytail falling beside the shoulder.
        Hair('H', 4, [Closed("*100,-160 130,-150 150,-110 152,-50 146,0 156,40 *150,70 130,30 128,-20 124,-80 *108,-120")],
            [Open("132,-130 140,-70 138,-10 144,40")]);
        // Long twin braids.
        Hair('H', 5, [Braid(104, -120, 136, 70), Braid(-104, -120, -136, 70)], []);
        // Ringlets with ribbons.
        Hair('H', 6, [Ringlet(110, -150), Ringlet(-110, -150)], Both("128,-110 132,-80", "130,-50 136,-20", "132,10 138,40"),
            acc: a => a.Pair(s => Bow(s, 112, -160, 0.75, "#e8364f")));
        // A big antenna curl.
        Hair('H', 7, [Closed("*-6,-200 -10,-270 10,-300 40,-304 52,-284 38,-268 24,-282 16,-270 *10,-200")], [Open("0,-262 12,-290 34,-294")]);
        // A single top bun.
        Hair('H', 8, [Circle(0, -250, 40)], [Open("-24,-268 0,-280 24,-268"), Open("-22,-244 0,-254 22,-244")]);
        // Short low pigtails with bobbles.
        Hair('H', 9, [Closed("*100,-104 128,-100 146,-76 150,-44 *144,-16 130,-40 *112,-70"), Closed(MirrorPts("*100,-104 128,-100 146,-76 150,-44 *144,-16 130,-40 *112,-70"))],
            Both("124,-86 136,-50"),
            acc: a => a.Pair(s => s.Shaded(Circle(110, -100, 11), "#ffd24a", "#e6b42a", "#8a6410", 2.2)));
        // Cat-ear tufts of hair.
        Hair('H', 10, [Closed("*40,-212 60,-250 *84,-272 90,-240 *94,-200"), Closed(MirrorPts("*40,-212 60,-250 *84,-272 90,-240 *94,-200"))],
            Both("62,-226 78,-250"));
        // One long braid over the side.
        Hair('H', 11, [Braid(-106, -130, -140, 90)], []);
    }

    /// <summary>A braid as a stack of rounded segments between two points.</summary>
    private static string Braid(double x0, double y0, double x1, double y1)
    {
        var pts = new List<Pt>();
        const int segs = 8;
        var right = new List<Pt>();
        var left = new List<Pt>();
        for (var i = 0; i <= segs; i++)
        {
            var t = i / (double)segs;
            var x = x0 + (x1 - x0) * t;
            var y = y0 + (y1 - y0) * t;
            var w = 17 - 6 * t;
            right.Add(new Pt(x + w, y, true));
            left.Add(new Pt(x - w, y, true));
            if (i < segs)
            {
                var tm = (i + 0.5) / segs;
                var xm = x0 + (x1 - x0) * tm;
                var ym = y0 + (y1 - y0) * tm;
                right.Add(new Pt(xm + w + 4, ym));
                left.Add(new Pt(xm - w - 4, ym));
            }
        }
        pts.AddRange(right);
        pts.Add(new Pt(x1, y1 + 20));
        left.Reverse();
        pts.AddRange(left);
        pts.Add(new Pt(x0, y0 - 14));
        return Closed(pts);
    }

    /// <summary>A ringlet (drill curl) hanging from (x, y).</summary>
    private static string Ringlet(double x, double y)
    {
        var s = Math.Sign(x);
        var pts = new List<Pt>();
        var right = new List<Pt>();
        var left = new List<Pt>();
        for (var i = 0; i <= 5; i++)
        {
            var yy = y + i * 34;
            var w = 22 - i * 2.2;
            var cx = x + s * (18 + i * 3);
            right.Add(new Pt(cx + w, yy + 10));
            right.Add(new Pt(cx + w * 0.6, yy + 30, true));
            left.Add(new Pt(cx - w, yy + 10));
            left.Add(new Pt(cx - w * 0.6, yy + 30, true));
        }
        pts.AddRange(right);
        pts.Add(new Pt(x + s * 36, y + 214));
        left.Reverse();
        pts.AddRange(left);
        pts.Add(new Pt(x + s * 16, y - 8));
        return Closed(pts);
    }

    private void MoreHairAdds()
    {
        // Low twin braids.
        Hair('H', 12, [Braid(100, -100, 124, 40), Braid(-100, -100, -124, 40)], []);
        // Short twin braids.
        Hair('H', 13, [Braid(104, -120, 122, -20), Braid(-104, -120, -122, -20)], []);
        // One braid over the other shoulder.
        Hair('H', 14, [Braid(106, -130, 140, 90)], []);
        // Two low buns beside the ears.
        Hair('H', 15, [Circle(102, -150, 30), Circle(-102, -150, 30)], Both("84,-162 102,-172 120,-160", "88,-144 112,-146"));
        // A big bun high at the back.
        Hair('H', 16, [Circle(0, -246, 54)], [Open("-34,-262 0,-282 34,-262"), Open("-30,-236 0,-250 30,-236"), Open("-24,-214 0,-224 24,-214")]);
        // Little buns on top, like bear ears.
        Hair('H', 17, [Circle(62, -232, 24), Circle(-62, -232, 24)], Both("48,-242 62,-250 78,-240"));
        // A bun to one side.
        Hair('H', 18, [Circle(104, -200, 32)], [Open("84,-214 104,-226 124,-212"), Open("88,-194 116,-196")]);
        // Three little buns in a row.
        Hair('H', 19, [Circle(0, -236, 24), Circle(64, -216, 20), Circle(-64, -216, 20)], [Open("-12,-246 0,-252 12,-246")]);
        // Long low twin tails.
        Hair('H', 20, [Closed("*96,-140 124,-136 142,-110 150,-60 144,0 152,60 *142,100 130,50 128,0 130,-60 124,-100 *104,-118"),
                       Closed(MirrorPts("*96,-140 124,-136 142,-110 150,-60 144,0 152,60 *142,100 130,50 128,0 130,-60 124,-100 *104,-118"))],
            Both("132,-110 140,-50 136,10 142,60"));
        // A short high ponytail on top.
        Hair('H', 21, [Closed("*-12,-204 -4,-270 20,-290 48,-282 62,-256 *52,-262 34,-270 14,-262 *10,-204")], [Open("4,-262 22,-278 44,-276")]);
        // Loops of hair like bunny ears.
        Hair('H', 22, [Closed("*30,-204 30,-270 50,-300 70,-286 66,-250 *54,-200"), Closed(MirrorPts("*30,-204 30,-270 50,-300 70,-286 66,-250 *54,-200"))],
            Both("40,-248 52,-282"));
        // Long ringlets without ribbons.
        Hair('H', 23, [Ringlet(108, -140), Ringlet(-108, -140)], Both("126,-100 130,-70", "128,-40 134,-10", "130,20 136,50"));
        // A spiky tuft on top.
        Hair('H', 24, [Closed("*-30,-204 -40,-262 *-14,-248 -4,-290 *16,-250 40,-270 *32,-204")], [Open("-4,-282 2,-252")]);
    }
}
