/*
 * Draws necklaces, earrings, hats, glasses and bags as SVG documents, from outlines written as
 * strings of points with y down and x = 0 on the centre line. Each category method holds a list of
 * drawing delegates; its closing loop makes a fresh SvgDoc coded by the category letter and the
 * place in the list, lets the delegate draw into it, and passes it to Item. List order therefore
 * sets the item numbers, from 1 up, and an entry inserted in the middle renumbers those after it.
 * Within a delegate, later shapes cover earlier ones, so the order of calls is part of the
 * picture.
 */
using static Quillory.ContentBuild.Avatar.Shapes;

namespace Quillory.ContentBuild.Avatar;

/// <summary>Jewellery, hats, glasses and bags, and the limb outline that arms and tails share.</summary>
internal sealed partial class AvatarArt
{
    /// <summary>
    /// The outline of a limb of width <paramref name="w"/> along a centre line (rig units, y down),
    /// with rounded ends.
    /// </summary>
    private static string Limb(string centre, double w)
    {
        // The centre line needs at least two points, since the end caps read c[^2] and c[1]. The
        // neighbours on either side of a point must not coincide, because their distance is used
        // as a divisor.
        var c = Parse(centre);
        var left = new List<Pt>();
        var right = new List<Pt>();
        for (var i = 0; i < c.Count; i++)
        {
            // The direction at a point is taken from the point before it to the point after it,
            // which evens out the bend at inner points. Clamping the indexes makes the first and
            // last points use themselves as the missing neighbour.
            var a = c[Math.Max(0, i - 1)];
            var b = c[Math.Min(c.Count - 1, i + 1)];
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = Math.Sqrt(dx * dx + dy * dy);
            var nx = -dy / len * w / 2;
            var ny = dx / len * w / 2;
            left.Add(new Pt(c[i].X + nx, c[i].Y + ny));
            right.Add(new Pt(c[i].X - nx, c[i].Y - ny));
        }
        // These two vectors point outward past each end of the line. They place one extra point
        // half a width beyond the end, which the closed curve rounds into a cap: with the same
        // line and width, at (12, 0) and (-2, 0).
        var end = c[^1] - c[^2];
        var el = Math.Sqrt(end.X * end.X + end.Y * end.Y);
        var start = c[0] - c[1];
        var sl = Math.Sqrt(start.X * start.X + start.Y * start.Y);
        var pts = new List<Pt>(left) { new(c[^1].X + end.X / el * w / 2, c[^1].Y + end.Y / el * w / 2) };
        // The right edge has to be walked backwards so that the points form one loop: along the
        // left edge, round the end cap, back along the right edge, and round the start cap.
        // Without the reversal the outline would cross itself.
        right.Reverse();
        pts.AddRange(right);
        pts.Add(new Pt(c[0].X + start.X / sl * w / 2, c[0].Y + start.Y / sl * w / 2));
        return Closed(pts);
    }

    // ---- necklaces ----

    private void Necklaces()
    {
        const string gold = "#e8b53a";
        // The lowest point of the chain is (0, 18). Pendants meet it there: the oval at y = 28
        // with a half height of 10 and the ring at y = 24 with radius 6 both have their top at 18.
        // Moving that point means moving the pendants too.
        var chain = Open("-14,-14 -11,4 -4,16 0,18 4,16 11,4 14,-14");
        var list = new List<Action<SvgDoc>>
        {
            d => { d.Stroke(chain, gold, 2.2); d.Path(Heart(0, 26, 9), "#ff5f86", "#a02848", 2); },
            d =>
            {
                // The limit lies slightly above 1 because adding 1/12 twelve times may not land
                // exactly on 1, and the last pearl must not be lost. The loop gives 13 pearls on
                // half an ellipse, from (-15, -12) through (0, 16) to (15, -12).
                for (var t = 0.0; t <= 1.0001; t += 1.0 / 12)
                {
                    var a = Math.PI * t;
                    d.Path(Circle(-15 * Math.Cos(a), -12 + 28 * Math.Sin(a), 3.6), "#fbf6ef", "#a89a8a", 1.4);
                }
            },
            d =>
            {
                d.Path(Closed("*-14,-17 0,-11 *14,-17 *14,-10 0,-4 *-14,-10"), "#e8364f", Col.Line("#e8364f"), 2);
                d.Shaded(Circle(0, 0, 7), "#ffd34a", "#e0a820", Col.Line("#ffd34a"), 2);
                d.Stroke(Open("-5,2 5,2"), Col.Line("#ffd34a"), 1.6);
            },
            d => { d.Stroke(chain, "#c0c8d8", 2.2); d.Path(Star(0, 28, 11, 0.45), "#ffe36e", "#9a7a18", 2); },
            d =>
            {
                Bow(d, 0, -8, 0.55, "#e8364f");
            },
            d =>
            {
                var cols = new[] { "#ff7ab8", "#ffd34a", "#ffffff", "#ff9a5a" };
                // Eleven flowers run from (-24, -14) down to (0, 20) and up to (24, -14). The
                // remainder repeats the four colours in turn, so the fifth flower is pink again.
                for (var i = 0; i <= 10; i++)
                {
                    var a = Math.PI * i / 10.0;
                    Flower(d, -24 * Math.Cos(a), -14 + 34 * Math.Sin(a), 9, cols[i % cols.Length], "#ffe070");
                }
            },
            d => { d.Stroke(chain, gold, 2.2); d.Shaded(Ellipse(0, 28, 8, 10), gold, "#c08a20", Col.Line(gold), 2); d.Path(Ellipse(0, 28, 4, 5.5), "#ff9ec4"); },
            d =>
            {
                // The two ribbon halves go down first and the medal last, so the disc, whose top
                // is at y = 20, covers the place where their lower ends meet.
                d.Path(Closed("*-12,-16 *-2,-16 *-2,24 *-12,20"), "#3a78d0", Col.Line("#3a78d0"), 1.8);
                d.Path(Closed("*12,-16 *2,-16 *2,24 *12,20"), "#e8364f", Col.Line("#e8364f"), 1.8);
                d.Shaded(Circle(0, 32, 12), gold, "#c08a20", Col.Line(gold), 2.2);
                d.Path(Star(0, 32, 6, 0.45), "#fff2a0");
            },
            d =>
            {
                var cols = new[] { "#ff5f5f", "#ffd34a", "#4ac0c8", "#8a5ad8", "#6ad07a" };
                for (var i = 0; i <= 12; i++)
                {
                    var a = Math.PI * i / 12.0;
                    d.Path(Circle(-16 * Math.Cos(a), -12 + 30 * Math.Sin(a), 4.2), cols[i % cols.Length], "#4a3a3a", 1.4);
                }
            },
            d =>
            {
                d.Stroke(chain, gold, 2.2);
                // A fill of "none" leaves the ring open, so what lies behind the necklace shows
                // through the bow of the key. The shaft starts at y = 28, inside the ring's lower
                // edge at 30, so the two join without a gap.
                d.Path(Circle(0, 24, 6), "none", gold, 3);
                d.Path(Rect(-2, 28, 4, 14, 1), gold, Col.Line(gold), 1.2);
                d.Path(Rect(2, 36, 5, 3, 0.5), gold);
            },
            d =>
            {
                var scarf = Closed("*-22,-20 0,-16 *22,-20 26,-4 0,4 -26,-4");
                d.Path(scarf, "#e84a5f", Col.Line("#e84a5f"), 2.4);
                d.Inside(scarf, Stripes(-20, 6, 8, 4, "#ffffff"));
                // The stripes cover the inner half of the outline drawn with the fill, so the
                // outline is stroked again on top. The hanging end below repeats the same three
                // steps, and comes later so that it lies over the wrap.
                d.Stroke(scarf, Col.Line("#e84a5f"), 2.4);
                var tail = Closed("*8,-2 *22,-2 *26,40 *12,40");
                d.Path(tail, "#e84a5f", Col.Line("#e84a5f"), 2.4);
                d.Inside(tail, Stripes(-2, 42, 8, 4, "#ffffff"));
                d.Stroke(tail, Col.Line("#e84a5f"), 2.4);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('O', i + 1));
            list[i](d);
            Item('O', d);
        }
    }

    // ---- earrings ----

    private void Earrings()
    {
        const string gold = "#e8b53a";
        // Drawn for the ear on the right of the picture, at the lobe, and mirrored.
        var list = new List<Action<SvgDoc>>
        {
            s => s.Shaded(Circle(106, -90, 5), gold, "#c08a20", Col.Line(gold), 1.8),
            s => s.Stroke(Circle(106, -78, 11), gold, 3.4),
            s => { s.Stroke(Open("106,-92 106,-80"), gold, 2); s.Path(Circle(106, -74, 6.5), "#fbf6ef", "#a89a8a", 1.6); },
            s => { s.Stroke(Open("106,-92 106,-84"), gold, 2); s.Path(Star(106, -76, 9, 0.45), "#ffe36e", "#9a7a18", 1.8); },
            s => { s.Stroke(Open("106,-92 106,-84"), gold, 2); s.Path(Heart(106, -76, 8), "#ff5f86", "#a02848", 1.8); },
            s =>
            {
                s.Stroke(Open("106,-92 100,-76 98,-66"), "#4a9a4a", 2.2);
                s.Stroke(Open("106,-92 110,-76 114,-68"), "#4a9a4a", 2.2);
                s.Path(Circle(97, -62, 6), "#e8364f", Col.Line("#e8364f"), 1.6);
                s.Path(Circle(115, -64, 6), "#e8364f", Col.Line("#e8364f"), 1.6);
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), gold, 2);
                s.Path(Closed("112,-86 100,-82 96,-72 102,-62 *112,-60 104,-66 102,-74 105,-80"), "#ffe36e", "#9a7a18", 1.6);
            },
            s =>
            {
                s.Shaded(Circle(106, -90, 4), gold, "#c08a20", Col.Line(gold), 1.6);
                s.Path(Closed("*102,-86 *110,-86 *114,-56 *98,-56"), "#e8364f", Col.Line("#e8364f"), 1.6);
                // The threads are drawn after the tassel body and stop short of its top and
                // bottom, at -80 and -58 against -86 and -56. Writing the first value as 101.0
                // makes the whole array double.
                foreach (var x in new[] { 101.0, 106, 111 }) s.Stroke(Open($"{F(x)},-80 {F(x)},-58"), "#ff8a8a", 1.2);
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), gold, 2);
                s.Path(Closed("*106,-86 114,-74 112,-56 *106,-48 100,-56 98,-74"), "#7fd0e0", Col.Line("#3a8aa0"), 1.6);
                s.Stroke(Open("106,-84 106,-50"), "#3a8aa0", 1.4);
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), "#c0c8d8", 2);
                s.Path(Closed("*106,-86 *114,-74 *106,-58 *98,-74"), "#9ad8ff", "#3a78b0", 1.8);
                s.Path(Closed("*106,-82 *110,-74 *106,-70 *102,-74"), "#ffffff");
            },
            s =>
            {
                s.Stroke(Open("106,-92 106,-86"), "#4a9a4a", 2);
                s.Path(Closed("*106,-60 98,-70 100,-80 112,-80 114,-70"), "#ff5a6a", Col.Line("#ff5a6a"), 1.6);
                s.Path(Closed("*98,-82 106,-88 *114,-82 106,-78"), "#5ab85a", Col.Line("#5ab85a"), 1.4);
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('P', i + 1));
            // The scaling below must leave the lobe where it is, so its offsets are the lobe's
            // coordinates times (1 - 1.35): 106 gives -37.1 and -92 gives 32.2. Check: 1.35 * 106
            // - 37.1 = 106. A new scale or lobe position needs both offsets worked out again. The
            // delegate is held in a local of this pass, because the loop counter is one variable
            // shared by all passes and a lambda capturing it would see later values.
            var draw = list[i];
            // Drawn a size up round the lobe (106, -92), so each earring reads at a glance beside the face.
            d.Pair(s => s.Group("matrix(1.35 0 0 1.35 -37.1 32.2)", draw));
            Item('P', d);
        }
    }

    // ---- hats ----

    private void Hats()
    {
        // The flag is only passed on to Code along with the number; the drawing itself does not
        // depend on it. Each new hat has to state one.
        var list = new List<(string Flag, Action<SvgDoc> Draw)>
        {
            ("U", d =>
            {
                // Only the right half is written, from the top of the centre line down to its
                // foot, and Sym supplies the left. Such a half should start and end at x = 0, or
                // the two sides will not meet on the centre line.
                var crown = Sym("0,-270 50,-264 88,-240 *108,-196 0,-196");
                d.Shaded(crown, "#e8364f", "#c0202f", Col.Line("#e8364f"));
                d.Path(Closed("*-30,-200 60,-204 130,-196 150,-188 *130,-182 40,-186 *-30,-190"), "#c0202f", Col.Line("#e8364f"), 2.6);
                d.Path(Circle(0, -268, 6), "#c0202f", Col.Line("#e8364f"), 2);
                d.Path(Star(0, -226, 16, 0.45), "#ffffff", Col.Line("#e8364f"), 2);
            }),
            ("U", d =>
            {
                var beret = Closed("*-110,-196 -118,-230 -80,-262 -10,-276 60,-270 112,-244 120,-212 *104,-196");
                d.Shaded(beret, "#8a2a4a", "#6a1a36", Col.Line("#8a2a4a"));
                d.Path(Rect(-108, -204, 214, 14, 7), "#6a1a36", Col.Line("#8a2a4a"), 2.4);
                d.Stroke(Open("-4,-276 2,-290"), Col.Line("#8a2a4a"), 4);
            }),
            ("U", d =>
            {
                var cone = Closed("*-78,-206 -40,-260 *10,-330 30,-300 60,-250 *80,-206");
                d.Shaded(cone, "#6a4ab8", "#4a2a98", Col.Line("#6a4ab8"));
                // The brim spans y from -220 to -184 and so hides the foot of the cone at -206.
                // The band comes after it, because the brim would otherwise cover most of the
                // band.
                d.Path(Ellipse(0, -202, 150, 18), "#5a3aa8", Col.Line("#6a4ab8"), 2.8);
                d.Path(Closed("*-74,-214 *76,-214 *80,-200 *-78,-200"), "#ffd34a", Col.Line("#ffd34a"), 2);
                d.Path(Star(16, -262, 14, 0.45), "#ffd34a", Col.Line("#ffd34a"), 2);
            }),
            ("U", d =>
            {
                d.Shaded(Closed("*-64,-200 *-70,-316 *70,-316 *64,-200"), "#2a2630", "#18161c", Col.Line("#5a5468"));
                d.Path(Rect(-66, -230, 132, 18), "#e8364f", Col.Line("#e8364f"), 2.4);
                // This brim is painted last of the large shapes, in front of the crown, and covers
                // its straight lower edge at y = -200. The flower follows so that it stays whole
                // where it overlaps the brim.
                d.Path(Ellipse(0, -200, 116, 14), "#2a2630", Col.Line("#5a5468"), 2.8);
                Flower(d, 46, -222, 14, "#ffffff", "#ffd34a");
            }),
            ("U", d =>
            {
                var cap = Sym("0,-272 56,-264 94,-238 *110,-198 0,-196");
                d.Shaded(cap, "#5ab8a8", "#3a9888", Col.Line("#5ab8a8"));
                d.Inside(cap, Stripes(-280, -196, 14, 6, "#8ad8c8"));
                // Stroking the cap again restores the edge that the stripes painted over. The cuff
                // and the bobble come afterwards and cover the lower edge and the top of the cap.
                d.Stroke(cap, Col.Line("#5ab8a8"), SvgDoc.LineWidth);
                d.Path(Rect(-112, -210, 224, 20, 9), "#3a9888", Col.Line("#5ab8a8"), 2.6);
                d.Shaded(Circle(0, -278, 18), "#ffffff", "#e8e8ee", Col.Line("#9a9ab0"));
            }),
            ("U", d =>
            {
                var crown = Closed("*-70,-204 *-78,-262 *-40,-236 *0,-280 *40,-236 *78,-262 *70,-204");
                d.Shaded(crown, "#ffd34a", "#e8b420", Col.Line("#ffd34a"));
                foreach (var (x, col) in new[] { (-40.0, "#e8364f"), (0, "#3a78d0"), (40, "#4ab85a") })
                    d.Path(Closed($"*{F(x)},-232 *{F(x + 7)},-222 *{F(x)},-212 *{F(x - 7)},-222"), col, Col.Line(col), 1.6);
                // Each ball sits 4 units above its point of the crown: the middle point is at -280
                // and its ball at -284, the outer points are at -262 and theirs at -266. Comparing
                // a double with 0 is exact here because the values are literals.
                foreach (var x in new[] { -78.0, 0, 78 }) d.Path(Circle(x, x == 0 ? -284 : -266, 5), "#ffffff", Col.Line("#ffd34a"), 1.6);
            }),
            ("U", d =>
            {
                // Here the brim comes first and the crown stands on top of it, so the wide ellipse
                // shows all round the foot of the crown, as on a hat seen slightly from above.
                d.Shaded(Ellipse(0, -200, 170, 28), "#f2d28a", "#dab060", Col.Line("#f2d28a"));
                var crown = Sym("0,-262 60,-256 *86,-204 0,-200");
                d.Shaded(crown, "#f2d28a", "#dab060", Col.Line("#f2d28a"));
                d.Path(Rect(-86, -222, 172, 16, 3), "#ff7ab8", Col.Line("#ff7ab8"), 2.2);
                Bow(d, 74, -214, 0.6, "#ff7ab8");
            }),
            ("B", d =>
            {
                // The same band curve is written out again for the other ears and the horns below,
                // so a change to its fit on the head has to be made in each. It is drawn before
                // the ears so that their bases cover it.
                d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), "#3a3446", 9);
                d.Pair(s =>
                {
                    var ear = Closed("*50,-238 *86,-300 *104,-214");
                    s.Shaded(ear, "#3a3446", "#2a2434", Col.Line("#6a6480"));
                    s.Path(Closed("*62,-240 *84,-280 *94,-226"), "#ff9ec4");
                });
            }),
            ("U", d =>
            {
                var cols = new[] { "#ff7ab8", "#ffd34a", "#ffffff", "#b79af0", "#ff9a5a" };
                d.Stroke(Open("-104,-190 -80,-226 -40,-244 0,-248 40,-244 80,-226 104,-190"), "#5ab85a", 6);
                // The counter lives outside the loop because the loop runs over positions, not
                // indexes. There are seven flowers and five colours, so the last two take the
                // first two colours again, and the wreath is not mirrored in colour.
                var i = 0;
                foreach (var (x, y) in new[] { (-96.0, -200.0), (-74, -228), (-40, -244), (0, -250), (40, -244), (74, -228), (96, -200) })
                    Flower(d, x, y, 15, cols[i++ % cols.Length], "#ffe070");
            }),
            ("B", d =>
            {
                d.Stroke(Open("0,-200 0,-274"), "#c0c8d8", 3);
                // The ring is stroked twice on the same ellipse: 8 wide in deep yellow, then 3
                // wide in pale yellow, which leaves a rim of 2.5 on either side. It follows the
                // post so that it covers the post's upper end.
                d.Path(Ellipse(0, -282, 56, 13), "none", "#ffd34a", 8);
                d.Path(Ellipse(0, -282, 56, 13), "none", "#fff2a0", 3);
            }),
            ("B", d =>
            {
                d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), "#ffffff", 9);
                d.Pair(s =>
                {
                    var ear = Closed("*28,-240 24,-300 36,-338 52,-336 60,-300 *56,-236");
                    s.Shaded(ear, "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"));
                    s.Path(Closed("*34,-250 32,-300 40,-326 48,-320 52,-296 *48,-250"), "#ffc0d8");
                });
            }),
            ("B", d =>
            {
                d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), "#2a2630", 9);
                d.Pair(s => s.Shaded(Closed("*44,-240 62,-272 *88,-300 84,-262 *76,-228"), "#e8364f", "#c0202f", Col.Line("#e8364f")));
            }),
            ("B", d =>
            {
                d.Stroke(Open("-100,-170 -80,-226 -40,-250 0,-256 40,-250 80,-226 100,-170"), "#8a5a3a", 9);
                d.Pair(s =>
                {
                    s.Shaded(Circle(78, -246, 26), "#8a5a3a", "#6a4028", Col.Line("#8a5a3a"));
                    s.Path(Circle(80, -248, 13), "#d8a070");
                });
            }),
        };
        for (var i = 0; i < list.Count; i++)
        {
            var (flag, draw) = list[i];
            var d = new SvgDoc(Code('Q', i + 1, flag));
            draw(d);
            Item('Q', d);
        }
    }

    // ---- glasses ----

    private void Glasses()
    {
        var list = new List<Action<SvgDoc>>
        {
            d => Spectacles(d, Circle(40, -94, 24), "#8a5a3a", 3.6, "#ffffff", 0.22),
            d => Spectacles(d, Rect(14, -114, 54, 38, 8), "#2a2630", 4.6, "#ffffff", 0.2),
            d => Spectacles(d, Closed("*12,-110 40,-116 *76,-122 66,-86 40,-76 18,-84"), "#e8364f", 4, "#ffffff", 0.2),
            d => Spectacles(d, Heart(40, -92, 26), "#ff5f86", 3.6, "#ff7ab8", 0.75),
            d => Spectacles(d, Star(40, -94, 32, 0.55), "#ffd34a", 3.6, "#fff2a0", 0.5),
            d =>
            {
                // A single lens drawn directly, since Spectacles would mirror it onto the other
                // eye. The glass has no line of its own, and the rim is stroked over its edge
                // before the cord is hung from it.
                d.Path(Circle(40, -94, 24), "#ffffff", null, 0, "opacity=\"0.22\"");
                d.Stroke(Circle(40, -94, 24), "#e8b53a", 4);
                d.Stroke(Open("60,-82 76,-40 70,-10"), "#e8b53a", 1.8);
            },
            d => Spectacles(d, Closed("12,-110 *68,-112 66,-92 50,-76 28,-78 14,-92"), "#e8b53a", 3, "#2a3a4a", 0.8),
            d =>
            {
                // The frame is drawn by hand because its upper rim is 5 wide and its lower rim
                // only 1.6, while Spectacles strokes a lens with a single width. The bridge
                // crosses the centre line and is drawn once, outside the mirrored pairs.
                d.Pair(s => s.Stroke(Open("14,-104 40,-112 68,-106"), "#3a78d0", 5));
                d.Pair(s => s.Stroke(Open("14,-100 16,-84 40,-76 64,-84 68,-100"), "#3a78d0", 1.6));
                d.Stroke(Open("-16,-104 0,-108 16,-104"), "#3a78d0", 3);
                d.Pair(s => s.Stroke(Open("68,-104 100,-104"), "#3a78d0", 3));
            },
            d =>
            {
                // The band goes right across the head and is drawn first, so that the lenses and
                // their frames lie over it.
                d.Stroke(Open("-104,-100 -60,-100 60,-100 104,-100"), "#4ac0c8", 8);
                Spectacles(d, Ellipse(40, -96, 26, 20), "#ff7ab8", 5, "#9ae8ff", 0.55);
            },
            d => Spectacles(d, Circle(40, -94, 30), "#2a2630", 5, "#2a2630", 0.85),
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('R', i + 1));
            list[i](d);
            Item('R', d);
        }
    }

    /// <summary>A pair of spectacles from the right lens: lenses, frames, bridge and the arms toward the ears.</summary>
    private static void Spectacles(SvgDoc d, string lens, string frame, double w, string glass, double glassOpacity)
    {
        // Each side is built up as glass, glint, frame, then arm, so the frame covers the raw
        // edges of the glass and the glint. The glint has a fixed place whatever the lens, from
        // (20, -96) to (36, -112), and is limited to the inside of the lens. A new lens shape must
        // cover that area, around the centre (40, -94) that most of these use, to show it in full.
        d.Pair(s =>
        {
            s.Path(lens, glass, null, 0, $"opacity=\"{F(glassOpacity)}\"");
            s.Inside(lens, $"<path d=\"{Open("20,-96 36,-112")}\" stroke=\"#ffffff\" stroke-width=\"4\" opacity=\"0.7\" fill=\"none\" stroke-linecap=\"round\"/>");
            s.Stroke(lens, frame, w);
            s.Stroke(Open("64,-102 100,-104"), frame, 3);
        });
        // The bridge reaches from -16 to 16, where a round lens of radius 24 centred on x = 40 has
        // its inner edge. Wider lenses simply overlap its ends, and a lens that starts further out
        // would leave a gap.
        d.Stroke(Open("-16,-100 0,-104 16,-100"), frame, 3.2);
    }

    // ---- bags ----

    private void Bags()
    {
        var list = new List<Action<SvgDoc>>
        {
            d => { Strap(d, "#ff7ab8"); d.Shaded(Heart(-50, 84, 26), "#ff7ab8", "#e0609a", Col.Line("#ff7ab8")); d.Path(Circle(-50, 78, 4), "#ffd34a"); },
            d =>
            {
                // The strap comes before the bag so that the bag hides its lower end at (-50, 70).
                // A bag hung from this strap should therefore cover that point.
                Strap(d, "#8a5a3a");
                d.Shaded(Rect(-88, 64, 60, 46, 8), "#b07848", "#905a30", Col.Line("#b07848"));
                d.Path(Closed("*-88,66 *-28,66 -30,84 -58,92 -86,84"), "#9a6438", Col.Line("#b07848"), 2.4);
                d.Path(Rect(-62, 84, 8, 10, 2), "#ffd34a", Col.Line("#ffd34a"), 1.4);
            },
            d =>
            {
                d.Path(Rect(-44, 62, 88, 10, 4), "#4a4a5a", Col.Line("#4a4a5a"), 2);
                d.Shaded(Closed("*-30,60 30,60 36,76 28,92 -28,92 -36,76"), "#ff9a3a", "#e07a20", Col.Line("#ff9a3a"));
                d.Stroke(Open("-26,76 26,76"), "#ffffff", 2.4);
            },
            d =>
            {
                Strap(d, "#c89a6a");
                var bag = Circle(-56, 90, 28);
                d.Shaded(bag, "#e8c890", "#d0a870", Col.Line("#c89a6a"));
                d.Inside(bag, Checks(6, "#a87a48"));
                // The checks run over the inner half of the outline, so it is stroked again at the
                // standard line width.
                d.Stroke(bag, Col.Line("#c89a6a"), SvgDoc.LineWidth);
            },
            d =>
            {
                Strap(d, "#ffffff");
                d.Shaded(Circle(-52, 90, 24), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"));
                // Both ears use the same outline shifted sideways, not mirrored, so they lean the
                // same way. Their feet at y = 74 lie below the top of the round body at 66, which
                // joins them to it.
                foreach (var x in new[] { -64.0, -40 }) d.Shaded(Closed($"*{F(x - 6)},74 {F(x - 4)},48 {F(x + 2)},42 {F(x + 6)},50 *{F(x + 6)},74"), "#ffffff", "#e8e8f0", Col.Line("#9a9ab0"), 2.4);
                d.Path(Circle(-60, 88, 2.4), "#333333");
                d.Path(Circle(-44, 88, 2.4), "#333333");
                d.Path(Ellipse(-52, 95, 3, 2), "#ff8fb1");
            },
            d => { Strap(d, "#ffd34a"); d.Shaded(Star(-54, 88, 30, 0.5), "#ffd34a", "#e8b420", Col.Line("#ffd34a")); },
            d =>
            {
                Strap(d, "#34416e");
                d.Shaded(Rect(-94, 60, 64, 54, 10), "#34416e", "#24305a", Col.Line("#34416e"));
                d.Path(Rect(-94, 60, 64, 24, 10), "#44518a", Col.Line("#34416e"), 2.2);
                d.Path(Rect(-66, 78, 8, 10, 2), "#ffd34a");
            },
            d =>
            {
                // This bag hangs on the other side and has its own two handles, which part from
                // one point on the shoulder at (30, -6). They end at y = 60, just below the bag's
                // upper edge at 56, so the bag drawn next covers their ends.
                d.Stroke(Open("30,-6 40,20 46,60"), "#f2e6c8", 6);
                d.Stroke(Open("30,-6 52,20 62,60"), "#f2e6c8", 6);
                d.Shaded(Closed("*36,56 *76,56 *82,120 *30,120"), "#f2e6c8", "#dacca8", Col.Line("#c8b890"));
                d.Path(Circle(56, 90, 11), "#e8364f", Col.Line("#e8364f"), 2);
                d.Stroke(Open("56,79 60,72"), "#4a9a4a", 2.4);
            },
            d =>
            {
                Strap(d, "#4ac0c8");
                // The outline passes through (-50, 70), the very point where the strap ends. The
                // tail starts at the body's corner (-30, 88), so the two shapes have to be moved
                // together.
                var fish = Closed("*-30,88 -50,70 -80,74 -92,88 -80,102 -50,106");
                d.Shaded(fish, "#4ac0c8", "#2aa0a8", Col.Line("#4ac0c8"));
                d.Path(Closed("*-30,88 -14,74 -18,88 -14,102"), "#4ac0c8", Col.Line("#4ac0c8"), 2.4);
                d.Path(Circle(-78, 84, 3), "#333333");
            },
            d =>
            {
                Strap(d, "#5ab85a");
                d.Shaded(Closed("*-52,118 -78,90 -72,70 -32,70 -26,90"), "#ff5a6a", "#e03a4a", Col.Line("#ff5a6a"));
                d.Path(Closed("*-72,72 -52,60 *-32,72 -52,78"), "#5ab85a", Col.Line("#5ab85a"), 2);
                foreach (var (x, y) in new[] { (-60.0, 86.0), (-44, 86), (-52, 98), (-64, 100), (-40, 100) }) d.Path(Ellipse(x, y, 1.6, 2.4), "#fff2a0");
            },
        };
        for (var i = 0; i < list.Count; i++)
        {
            var d = new SvgDoc(Code('S', i + 1));
            list[i](d);
            Item('S', d);
        }
    }

    /// <summary>A strap from the right shoulder across the chest to the left hip, where the bag hangs.</summary>
    private static void Strap(SvgDoc d, string colour)
    {
        // An open stroke has no outline of its own, so the strap is drawn twice along one path:
        // 7.5 wide in the line colour, then 4.5 wide in its own colour. That leaves an edge of 1.5
        // on each side, and the reverse order would hide the colour altogether.
        var strap = Open("32,-6 8,20 -24,52 -50,70");
        d.Stroke(strap, Col.Line(colour), 7.5);
        d.Stroke(strap, colour, 4.5);
    }
}
