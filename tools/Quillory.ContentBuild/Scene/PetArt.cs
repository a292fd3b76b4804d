/*
 * Describes the forty pets as data and yields each as a numbered Piece whose Draw callback renders
 * it for a given time. For most pets the callback turns the time into a Motion and passes it, with
 * the Animal record, to the shared Draw method; five pets replace the callback with a drawing
 * method of their own. Species differ through colours, enum choices and the Behind and Over hooks,
 * which add shapes before the body and before the face. The motions repeat over a time of 0 to 1,
 * so a loop ends in the pose where it began.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>
/// The pets: round sitting animals built from one body plan (big head, small body, shiny eyes,
/// cheeks) with each species' ears, muzzle, tail and markings. Animated pets wag, hop, flap or swim.
/// </summary>
internal static partial class PetArt
{
    /// <summary>
    /// Each value selects a case in the matching switch of DrawEars, DrawFace or DrawTail. Those
    /// switches have no default, so a new value draws nothing until it gets a case. None leaves out
    /// ears or a tail, but Muzzle.None still gives a plain smile.
    /// </summary>
    private enum Ears { None, Cat, Fox, Bunny, Round, Floppy, Mouse, Pig, Tufts, Lamb }
    private enum Muzzle { None, Dog, Beak, Pig, Koala, Cat }
    private enum Tail { None, Curl, Wag, Bushy, Puff, Corkscrew, Thin, Lion }

    private sealed record Animal(string Fur, string Belly, Ears Ears, Muzzle Muzzle, Tail Tail, string Inner = "#FFB3C7")
    {
        /// <summary>
        /// Both hooks paint inside the group that Draw scales and lifts, so they use the same
        /// 300-unit coordinates as the body and move with it. Null adds nothing. Shapes in Behind
        /// show only where the body, arms and head leave them uncovered.
        /// </summary>
        public Action<SvgDoc, Motion>? Behind { get; init; }
        public Action<SvgDoc, Motion>? Over { get; init; }
        /// <summary>
        /// False suits a pet that paints its own feet in Behind, where the body then covers their
        /// upper part.
        /// </summary>
        public bool Feet { get; init; } = true;

        /// <summary>Scale about the feet, for the pets whose ears or horn would reach past the top.</summary>
        public double Fit { get; init; } = 1;
    }

    /// <summary>Where an animation is at one frame.</summary>
    private readonly record struct Motion(double Lift, double Wag, double Blink, double Ear, double Flap);

    /// <summary>
    /// Blink has to be 1 here because 0 means shut eyes; a default Motion, all zeros, would show
    /// the pet asleep.
    /// </summary>
    private static Motion Still => new(0, 0, 1, 0, 0);

    /// <summary>
    /// Numbers placed in path and transform strings go through this. Plain interpolation follows
    /// the current culture, and a decimal comma would be read by SVG as a separator between two
    /// numbers.
    /// </summary>
    private static string F(double v) => SvgDoc.F(v);

    /// <summary>Scene units per drawing unit: a hamster fits in a hand, a unicorn foal comes up to the chest.</summary>
    private static double SizeOf(int n) => n switch
    {
        1 or 5 or 21 or 28 or 34 => 0.6, 3 or 4 or 11 or 22 or 24 or 25 or 26 or 30 or 32 => 0.45,
        6 or 9 or 12 or 14 or 29 or 31 => 0.3, 10 or 19 or 33 or 35 => 0.35, 13 or 15 => 0.4,
        16 => 0.9, 20 => 0.7, 39 or 40 => 0.55,
        _ => 0.5,
    };

    /// <summary>
    /// An iterator: each piece is made only when the caller asks for it, and drawing waits until
    /// the piece's Draw callback is invoked. The number passed to Pet or Moving also picks the
    /// scale in SizeOf, where a number that is not listed gets 0.5, so renumbering a pet can change
    /// its size.
    /// </summary>
    public static IEnumerable<Piece> All()
    {
        Piece Pet(int n, string title, Animal a) => new('C', n, title, 300, 300, _ => Draw(a, Still)) { Scale = SizeOf(n), Ppu = EtcArt.ItemPpu };
        // The callback computes a new Motion from t on every call, so frames do not depend on each
        // other and can be drawn in any order.
        Piece Moving(int n, string title, Animal a, Func<double, Motion> motion, int frames = 8, float rate = 10) =>
            new('C', n, title, 300, 300, t => Draw(a, motion(t)), frames, rate) { Scale = SizeOf(n), Ppu = EtcArt.ItemPpu };

        // One full swing as t goes from 0 to 1: 0 at the start, 1 at 0.25, -1 at 0.75. Multiplying
        // t by a whole number adds swings and still closes the loop.
        double Wave(double t) => Math.Sin(t * 2 * Math.PI);
        // Eyes shut only while t is strictly within 0.06 of the chosen moment, a window 0.12 wide.
        // Eight evenly spaced times are 0.125 apart, so a moment midway between two of them would
        // show no blink. The window does not wrap from 1 back to 0.
        double BlinkAt(double t, double at) => Math.Abs(t - at) < 0.06 ? 0 : 1;

        // The sheet's first sprite stands in for unknown codes, so the first pet is a still one.
        yield return Pet(1, "Bear cub", new Animal("#B07A52", "#EFD1B4", Ears.Round, Muzzle.Dog, Tail.None, "#EFD1B4"));
        // Taking the absolute value of Wave gives two bounces per loop, and the doubled time gives
        // two wags. At t = 0.125 the lift is about 4.2 and the tail is at its full 30 degrees. The
        // patch lies around the right eye and is painted before it.
        yield return Moving(2, "Puppy", new Animal("#F2D2A9", "#FFF8EE", Ears.Floppy, Muzzle.Dog, Tail.Wag)
        {
            Over = (g, _) => g.Ellipse(190, 110, 30, 26, "#D9A66E", null, null, 0.8),
        }, t => new Motion(6 * Math.Abs(Wave(t)), Wave(t * 2), BlinkAt(t, 0.5), Wave(t) * 0.5, 0));
        // Max cuts off the lower half of the wave, so the bunny is airborne for the first half of
        // the loop and sits for the second, when the ear twitches and the eyes blink. Fit is
        // needed because the ears start at y -70, above the picture.
        yield return Moving(3, "Bunny", new Animal("#FFFFFF", "#FFE6EF", Ears.Bunny, Muzzle.Cat, Tail.Puff) { Fit = 0.74 },
            t => new Motion(26 * Math.Max(0, Wave(t)), 0, BlinkAt(t, 0.8), Math.Max(0, -Wave(t)), 0), frames: 10, rate: 12);
        yield return Moving(4, "Kitten", new Animal("#FFB66B", "#FFF1DE", Ears.Cat, Muzzle.Cat, Tail.Curl)
        {
            Over = (g, _) => g.Line2("M130 48 L134 70 M150 44 L150 68 M170 48 L166 70", Palette.Dark("#FFB66B", 0.3), 7),
        }, t => new Motion(0, Wave(t), BlinkAt(t, 0.75), 0, 0));
        yield return Pet(5, "Panda", new Animal("#FFFFFF", "#FFFFFF", Ears.Round, Muzzle.Dog, Tail.None, "#3F3346")
        {
            Behind = (g, _) => g.Ellipse(96, 222, 18, 28, "#3F3346", null, null, 1, 20).Ellipse(204, 222, 18, 28, "#3F3346", null, null, 1, -20),
            Over = (g, _) =>
            {
                // These match the centre and radius of the Round ears, so they repaint them
                // completely, inner circles included.
                g.Ellipse(70, 62, 30, 30, "#3F3346").Ellipse(230, 62, 30, 30, "#3F3346");
                // Larger than the eyes and centred almost on them, so a dark ring remains once
                // DrawFace has put the eyes on top.
                g.Ellipse(110, 128, 32, 26, "#3F3346", null, null, 1, -30).Ellipse(190, 128, 32, 26, "#3F3346", null, null, 1, 30);
            },
        });
        yield return Pet(6, "Hamster", new Animal("#F3B061", "#FFF4E3", Ears.Round, Muzzle.None, Tail.None, "#FFC9A8")
        {
            Over = (g, _) => g.Ellipse(150, 176, 84, 38, "#FFF4E3", null).Ellipse(150, 150, 9, 6, "#FF8FB1", null),
        });
        yield return Pet(7, "Fox", new Animal("#FF8A3D", "#FFF6EC", Ears.Fox, Muzzle.Cat, Tail.Bushy, "#FFF6EC")
        {
            Over = (g, _) => g.Path("M60 150 Q100 200 150 178 Q200 200 240 150 Q200 160 150 140 Q100 160 60 150 Z", "#FFF6EC", null),
        });
        // The white shape covers the face and chest before the beak and eyes are drawn. The feet
        // reach y 290 and the body ends at y 284, so only their lower edge and outer ends show.
        yield return Pet(8, "Penguin", new Animal("#4B5A7A", "#FFFFFF", Ears.None, Muzzle.Beak, Tail.None)
        {
            Over = (g, _) => g.Path("M150 64 Q80 60 70 130 Q70 196 150 206 Q230 196 230 130 Q220 60 150 64 Z", "#FFFFFF", null),
            Feet = false,
            Behind = (g, _) => g.Ellipse(120, 280, 24, 10, "#FFA726").Ellipse(180, 280, 24, 10, "#FFA726"),
        });
        yield return Moving(9, "Chick", new Animal("#FFE45C", "#FFF6B8", Ears.None, Muzzle.Beak, Tail.None)
        {
            Feet = false,
            Behind = (g, m) =>
            {
                g.Line2("M126 272 L126 290 M174 272 L174 290", "#FFA726", 8);
                // The wings are mirrored about x 150, with pivots at 84 and 216 and opposite
                // angles. They are painted before the body, which hides their inner ends.
                g.Group($"rotate({F(-30 * m.Flap)} 84 214)", w => w.Ellipse(74, 220, 30, 18, w.Shade("#FFD21F"), SvgDoc.Ink, null, 1, -30));
                g.Group($"rotate({F(30 * m.Flap)} 216 214)", w => w.Ellipse(226, 220, 30, 18, w.Shade("#FFD21F"), SvgDoc.Ink, null, 1, 30));
            },
            Over = (g, _) => g.Line2("M146 40 Q140 20 152 12 M156 42 Q162 24 176 22", SvgDoc.Ink, 6),
        }, t => new Motion(8 * Math.Max(0, Wave(t)), 0, BlinkAt(t, 0.6), 0, Math.Abs(Wave(t * 2))), frames: 8, rate: 12);
        yield return Pet(10, "Frog", new Animal("#7ED67A", "#E9FFD9", Ears.None, Muzzle.None, Tail.None)
        {
            Over = (g, _) =>
            {
                g.Circle(106, 58, 34, g.Shade("#7ED67A")).Circle(194, 58, 34, g.Shade("#7ED67A"));
                g.Circle(106, 58, 20, "#FFFFFF", null).Circle(194, 58, 20, "#FFFFFF", null);
                g.Circle(110, 60, 11, SvgDoc.Ink, null).Circle(190, 60, 11, SvgDoc.Ink, null);
                g.Ellipse(150, 128, 96, 40, "#7ED67A", null);
                g.Line2("M100 150 Q150 190 200 150", SvgDoc.Ink, 7);
            },
        });
        yield return Pet(11, "Piglet", new Animal("#FFC2D4", "#FFE3EC", Ears.Pig, Muzzle.Pig, Tail.Corkscrew));
        yield return Pet(12, "Mouse", new Animal("#B9B3C9", "#F2EEF8", Ears.Mouse, Muzzle.Cat, Tail.Thin));
        // The discs share the centres of the eyes, so they frame them evenly when DrawFace runs.
        yield return Pet(13, "Owl", new Animal("#9C7BD6", "#F3E8FF", Ears.Tufts, Muzzle.Beak, Tail.None)
        {
            Over = (g, _) => g.Circle(112, 126, 34, "#FFFFFF", SvgDoc.Ink, 5).Circle(188, 126, 34, "#FFFFFF", SvgDoc.Ink, 5),
            Behind = (g, _) => g.Path("M160 200 l10 12 l10 -12 M136 222 l10 12 l10 -12 M160 244 l10 12 l10 -12", "none", Palette.Dark("#F3E8FF", 0.3), 4),
        });
        // The with expression copies the piece and swaps only its Draw callback. The number,
        // title, scale, frame count and rate set by Moving remain, while the picture and its
        // movement come from Fish. The turtle, polar bear, dwarf hamster and seal are built the
        // same way.
        yield return Moving(14, "Goldfish", new Animal("#FF8A3D", "#FFD7A8", Ears.None, Muzzle.None, Tail.None), t => new Motion(10 * Wave(t), Wave(t), BlinkAt(t, 0.4), 0, 0)) with
        {
            Draw = t => Fish(t),
        };
        yield return Pet(15, "Turtle", new Animal("#8BD47B", "#E9FFD9", Ears.None, Muzzle.None, Tail.None)) with { Draw = _ => Turtle() };
        // The horn tip is at y -14; Fit 0.88 brings it down to 290 - 0.88 * 304 = 22.5, inside the
        // picture.
        yield return Pet(16, "Unicorn", new Animal("#FFFFFF", "#FFF0F8", Ears.Cat, Muzzle.None, Tail.None, "#FFC7E0")
        {
            Fit = 0.88,
            Behind = (g, _) =>
            {
                // The third value of each tuple below indexes this array, so it must stay within 0
                // to 3 unless colours are added.
                string[] mane = ["#FF8FC7", "#FFD36E", "#8FD3FF", "#B79CFF"];
                foreach (var (x, y, i) in new[] { (232.0, 64.0, 0), (254, 104, 1), (252, 146, 2), (232, 184, 3) })
                    g.Circle(x, y, 32, g.Shade(mane[i]));
            },
            Over = (g, _) =>
            {
                g.Path("M136 48 L150 -14 L164 48 Z", g.Shade("#FFD36E"));
                g.Line2("M140 30 L160 24 M144 12 L156 8", "#FFFFFF", 4);
                // Painted after the horn so that the forelock covers its base.
                g.Circle(110, 58, 24, g.Shade("#FF8FC7")).Circle(140, 44, 22, g.Shade("#8FD3FF"));
            },
        });
        yield return Pet(17, "Koala", new Animal("#A8A9BC", "#E8E8F2", Ears.Mouse, Muzzle.Koala, Tail.None, "#FFFFFF"));
        yield return Pet(18, "Lamb", new Animal("#FFFFFF", "#FFF6F0", Ears.Lamb, Muzzle.None, Tail.Puff)
        {
            Behind = (g, _) =>
            {
                foreach (var (x, y) in new[] { (90.0, 200.0), (120, 180), (160, 178), (196, 190), (214, 222), (86, 238), (120, 260), (170, 262), (206, 252) })
                    g.Circle(x, y, 30, g.Shade("#FFFFFF"));
            },
            Over = (g, _) =>
            {
                // The curls form a shallow arch: each sits 0.2 units lower for every unit away
                // from x 152, so x 96 gives y 65.2 and x 156 gives y 54.8.
                foreach (var x in new[] { 96.0, 126, 156, 186, 210 })
                    g.Circle(x, 54 + Math.Abs(x - 152) * 0.2, 24, g.Shade("#FFFFFF"));
                // Has to follow the curls, since it covers the lower edge of the middle ones and
                // makes them read as a fringe.
                g.Ellipse(150, 136, 76, 68, "#FFE2D2", null);
            },
        });
        yield return Pet(19, "Hedgehog", new Animal("#D8B48C", "#FFF0DC", Ears.Round, Muzzle.Cat, Tail.None, "#FFC9A8")
        {
            Behind = (g, _) =>
            {
                var spikes = new List<string>();
                for (var i = 0; i <= 10; i++)
                {
                    // Eleven spikes fan over the top of the head, from 189 to 351 degrees in steps
                    // of 16.2. With y pointing down these angles lead upward, and the middle one,
                    // i = 5, points straight up at 270 degrees.
                    var a = Math.PI * (1.05 + i * 0.09);
                    // A triangle with its base at radius 96, 0.12 radians to either side, and its
                    // tip at radius 140. The head is drawn later and hides the bases. All spikes
                    // are joined into one path and so share a single fill.
                    spikes.Add($"M{F(150 + 96 * Math.Cos(a - 0.12))} {F(140 + 96 * Math.Sin(a - 0.12))} L{F(150 + 140 * Math.Cos(a))} {F(140 + 140 * Math.Sin(a))} L{F(150 + 96 * Math.Cos(a + 0.12))} {F(140 + 96 * Math.Sin(a + 0.12))} Z");
                }
                g.Path(string.Join(" ", spikes), g.Shade("#8D6E63"));
                g.Ellipse(150, 230, 104, 66, g.Shade("#8D6E63"));
            },
        });
        // Flap here is 0.5 + 0.5 * Wave, which runs smoothly between 0 and 1 with one slow beat
        // per loop, so the wings turn by 0 to 26 degrees and never swing past their rest position.
        yield return Moving(20, "Baby dragon", new Animal("#7FDCC4", "#E6FFF6", Ears.None, Muzzle.None, Tail.Curl)
        {
            Behind = (g, m) =>
            {
                g.Group($"rotate({F(-26 * m.Flap)} 110 196)", w => w.Path("M110 200 Q40 130 20 170 Q50 176 44 204 Q72 200 80 226 Z", w.Shade("#B59CFF")));
                g.Group($"rotate({F(26 * m.Flap)} 190 196)", w => w.Path("M190 200 Q260 130 280 170 Q250 176 256 204 Q228 200 220 226 Z", w.Shade("#B59CFF")));
            },
            Over = (g, _) =>
            {
                g.Path("M96 54 L84 10 L122 44 Z", g.Shade("#FFE08A")).Path("M204 54 L216 10 L178 44 Z", g.Shade("#FFE08A"));
                g.Circle(136, 164, 4, SvgDoc.Ink, null).Circle(164, 164, 4, SvgDoc.Ink, null);
                g.Path("M132 212 l18 -12 l18 12 M132 240 l18 -12 l18 12", "none", "#FFFFFF", 5);
            },
        }, t => new Motion(6 * Math.Max(0, Wave(t)), Wave(t) * 0.6, BlinkAt(t, 0.9), 0, 0.5 + 0.5 * Wave(t)), frames: 8, rate: 12);
        yield return Pet(21, "Lion cub", new Animal("#FFC36B", "#FFF1D6", Ears.Round, Muzzle.Cat, Tail.Lion, "#FFE2B0")
        {
            Behind = (g, _) =>
            {
                // Fourteen circles are spaced evenly on an ellipse around the head's centre. Their
                // centres lie just outside the head's edge, so only the outer part shows, and at
                // about 44 units apart with a radius of 34 they overlap into a closed mane. An
                // index of 14 would repeat the first circle.
                for (var i = 0; i < 14; i++)
                {
                    var a = i * Math.PI * 2 / 14;
                    g.Circle(150 + 104 * Math.Cos(a), 128 + 94 * Math.Sin(a), 34, g.Shade("#D9782E"));
                }
            },
        });

        // Wag, Hop and Flap hold the same formulas that the puppy, bunny and chick above write
        // inline. To keep the pets moving alike, change both places.
        Motion Wag(double t) => new(6 * Math.Abs(Wave(t)), Wave(t * 2), BlinkAt(t, 0.5), Wave(t) * 0.5, 0);
        Motion Hop(double t) => new(26 * Math.Max(0, Wave(t)), 0, BlinkAt(t, 0.8), Math.Max(0, -Wave(t)), 0);
        // Doubling the time and dropping the sign gives four wing beats per loop, while the lift
        // rises only in the first half.
        Motion Flap(double t) => new(8 * Math.Max(0, Wave(t)), 0, BlinkAt(t, 0.6), 0, Math.Abs(Wave(t * 2)));
        // Coordinates are in the 300-unit drawing space and circles are painted in the order
        // given. Called from Over, the spots cover the fur but stay under the eyes and muzzle.
        void Spots(SvgDoc g, string colour, params (double X, double Y, double R)[] spots)
        {
            foreach (var (x, y, r) in spots) g.Circle(x, y, r, colour, null);
        }
        // Uses the chick's wing geometry with a free colour. Call it from a Behind hook, so that
        // the body covers the inner ends.
        void Wings(SvgDoc g, Motion m, string colour)
        {
            g.Group($"rotate({F(-30 * m.Flap)} 84 214)", w => w.Ellipse(74, 220, 30, 18, w.Shade(colour), SvgDoc.Ink, null, 1, -30));
            g.Group($"rotate({F(30 * m.Flap)} 216 214)", w => w.Ellipse(226, 220, 30, 18, w.Shade(colour), SvgDoc.Ink, null, 1, 30));
        }

        // a tuxedo: white bib, socks and muzzle patch and a bell collar set it apart from the ginger kitten
        yield return Pet(22, "Black kitten", new Animal("#4A4458", "#FFFFFF", Ears.Cat, Muzzle.Cat, Tail.Curl, "#FF9EC0")
        {
            Over = (g, _) =>
            {
                g.Path("M122 150 Q150 128 178 150 Q186 178 150 184 Q114 178 122 150 Z", "#FFFFFF", null);
                // Each sock is 4 units narrower and 3 units lower in radius than the foot beneath
                // it, so a dark rim remains.
                g.Ellipse(112, 276, 22, 11, "#FFFFFF", null).Ellipse(188, 276, 22, 11, "#FFFFFF", null);
                // The curve's lowest point is y 216, exactly where the head ends (128 + 88), so
                // the collar sits on the seam between head and body. The bell follows it to lie on
                // top.
                g.Line2("M96 206 Q150 226 204 206", "#FF6F8E", 10);
                g.Circle(150, 222, 11, g.Shade("#FFD54F")).Line2("M144 224 L156 224", SvgDoc.Ink, 3);
            },
        });
        yield return Moving(23, "Spotty puppy", new Animal("#FFFFFF", "#FFFFFF", Ears.Floppy, Muzzle.Dog, Tail.Wag, "#4A4458")
        {
            Over = (g, _) => Spots(g, "#4A4458", (92, 92, 12), (206, 104, 16), (176, 60, 9), (112, 190, 8), (196, 204, 11)),
        }, Wag);
        yield return Pet(24, "Red panda", new Animal("#D9663A", "#5A3A34", Ears.Round, Muzzle.Cat, Tail.Bushy, "#FFFFFF")
        {
            Over = (g, _) =>
            {
                g.Ellipse(112, 96, 16, 10, "#FFFFFF", null).Ellipse(188, 96, 16, 10, "#FFFFFF", null);
                g.Ellipse(88, 158, 26, 20, "#FFFFFF", null).Ellipse(212, 158, 26, 20, "#FFFFFF", null);
            },
        });
        yield return Pet(25, "Raccoon", new Animal("#9A98A8", "#E8E6F0", Ears.Round, Muzzle.Cat, Tail.Bushy, "#E8E6F0")
        {
            Over = (g, _) => g.Path("M62 130 Q80 100 122 112 Q150 124 178 112 Q220 100 238 130 Q220 160 180 150 Q150 140 120 150 Q80 160 62 130 Z", "#4A4458", null),
        });
        // A lop: the ears hang beside the face, so it reads as its own breed beside the white bunny.
        yield return Moving(26, "Lop bunny", new Animal("#C9B8A8", "#FFF6EE", Ears.Floppy, Muzzle.Cat, Tail.Puff, "#FFD6DF")
        {
            Over = (g, _) =>
            {
                g.Ellipse(150, 62, 40, 22, "#FFF6EE", null, null, 0.9);
                // Set on the centre lines of the floppy ears at x 58 and 242, with the same
                // 14-degree tilt that DrawEars gives them at rest. A change to that case needs a
                // matching change here.
                g.Ellipse(58, 142, 10, 22, "#FFD6DF", null, null, 0.8, 14).Ellipse(242, 142, 10, 22, "#FFD6DF", null, null, 0.8, -14);
            },
        }, Hop, frames: 10, rate: 12);
        yield return Moving(27, "Shiba pup", new Animal("#E89A4E", "#FFF4E3", Ears.Fox, Muzzle.Dog, Tail.Curl, "#FFF4E3")
        {
            Over = (g, _) => g.Ellipse(98, 160, 30, 22, "#FFF4E3", null).Ellipse(202, 160, 30, 22, "#FFF4E3", null),
        }, Wag);
        yield return Pet(28, "Polar bear cub", new Animal("#F4F8FF", "#FFFFFF", Ears.Round, Muzzle.Dog, Tail.None, "#DDE8F8")) with { Draw = _ => PolarBear() };
        yield return Moving(29, "Bluebird", new Animal("#7EC8F2", "#FFFFFF", Ears.None, Muzzle.Beak, Tail.None)
        {
            Feet = false,
            Behind = (g, m) =>
            {
                // The body ends at y 284, so only the last 6 units of each leg are visible.
                g.Line2("M126 272 L126 290 M174 272 L174 290", "#FFA726", 8);
                Wings(g, m, "#4FA8E0");
            },
            Over = (g, _) => g.Path("M140 42 Q150 10 168 26 Q160 34 158 44 Z", g.Shade("#4FA8E0")),
        }, Flap, frames: 8, rate: 12);
        yield return Pet(30, "Calico kitten", new Animal("#FFFFFF", "#FFFFFF", Ears.Cat, Muzzle.Cat, Tail.Curl)
        {
            Over = (g, _) =>
            {
                g.Ellipse(96, 84, 34, 28, "#FFB66B", null, null, 1, -20);
                g.Ellipse(206, 88, 26, 22, "#4A4458", null, null, 1, 20);
            },
        });
        yield return Pet(31, "Dwarf hamster", new Animal("#C8C0B8", "#FFFFFF", Ears.Round, Muzzle.None, Tail.None, "#FFC9A8")) with { Draw = _ => DwarfHamster() };
        yield return Pet(32, "Seal pup", new Animal("#DCE3EC", "#FFFFFF", Ears.None, Muzzle.Dog, Tail.None)) with { Draw = _ => Seal() };
        yield return Moving(33, "Little bat", new Animal("#6E5A8A", "#B9A8D6", Ears.Cat, Muzzle.None, Tail.None, "#FFB3C7")
        {
            Behind = (g, m) =>
            {
                // The outline and pivots are those of the dragon's wings, but Flap makes them beat
                // four times per loop instead of once.
                g.Group($"rotate({F(-26 * m.Flap)} 110 196)", w => w.Path("M110 200 Q40 130 20 170 Q50 176 44 204 Q72 200 80 226 Z", w.Shade("#4A3A66")));
                g.Group($"rotate({F(26 * m.Flap)} 190 196)", w => w.Path("M190 200 Q260 130 280 170 Q250 176 256 204 Q228 200 220 226 Z", w.Shade("#4A3A66")));
            },
            Over = (g, _) => g.Path("M138 168 l6 10 l6 -10 M150 168 l6 10 l6 -10", "#FFFFFF", null),
        }, Flap, frames: 8, rate: 12);
        yield return Pet(34, "Fawn", new Animal("#C98B5A", "#F6E0C8", Ears.Fox, Muzzle.Dog, Tail.Puff, "#F6E0C8")
        {
            Over = (g, _) => Spots(g, "#FFF6EC", (92, 76, 7), (118, 58, 6), (190, 60, 6), (212, 82, 7), (104, 196, 6), (198, 196, 6)),
        });
        yield return Pet(35, "Guinea pig", new Animal("#E6A866", "#FFFFFF", Ears.Round, Muzzle.None, Tail.None, "#FFC9A8")
        {
            Over = (g, _) => g.Path("M128 42 Q150 36 172 42 L166 128 Q150 136 134 128 Z", "#FFFFFF", null).Ellipse(150, 150, 9, 6, "#FF8FB1", null),
        });
        yield return Pet(36, "Sloth", new Animal("#B49A82", "#E8D8C4", Ears.None, Muzzle.Koala, Tail.None)
        {
            Over = (g, _) =>
            {
                // The pale face comes first, because the eye patches on the next line must lie on
                // it.
                g.Ellipse(150, 130, 82, 60, "#E8D8C4", null);
                g.Ellipse(112, 128, 26, 16, "#6A5444", null, null, 1, 20).Ellipse(188, 128, 26, 16, "#6A5444", null, null, 1, -20);
            },
        });
        yield return Moving(37, "Golden puppy", new Animal("#E8B96A", "#FFF4E0", Ears.Floppy, Muzzle.Dog, Tail.Wag)
        {
            // a bandana and a tongue out: the happy retriever, not the first puppy in another colour
            Over = (g, _) =>
            {
                g.Path("M96 196 Q150 214 204 196 L150 262 Z", g.Shade("#FF6F8E", 0.25));
                g.Circle(130, 214, 5, "#FFFFFF", null).Circle(168, 214, 5, "#FFFFFF", null).Circle(150, 236, 5, "#FFFFFF", null);
                // DrawFace later paints the dog muzzle down to y 186, hiding the root of the
                // tongue, so only the part from there to y 198 hangs out.
                g.Path("M140 172 Q140 198 150 198 Q160 198 160 172 Z", "#FF8FA8");
                g.Line2("M150 176 L150 190", Palette.Dark("#FF8FA8", 0.3), 3);
                foreach (var x in new[] { 108.0, 192 }) g.Line2($"M{F(x - 8)} 60 Q{F(x)} 70 {F(x + 8)} 60", Palette.Dark("#E8B96A", 0.25), 5);
            },
        }, Wag);
        yield return Pet(38, "Poodle", new Animal("#FFC7DD", "#FFE6F0", Ears.Floppy, Muzzle.Dog, Tail.Puff)
        {
            Fit = 0.9,
            Behind = (g, _) =>
            {
                // Being in Behind, the puffs are covered by the head from below and form a
                // topknot. The highest reaches y 6, which Fit 0.9 lowers to 34.4.
                foreach (var (x, y) in new[] { (110.0, 50.0), (150, 36), (190, 50) }) g.Circle(x, y, 30, g.Shade("#FFC7DD"));
            },
        });
        yield return Pet(39, "Snow leopard cub", new Animal("#E8E8F0", "#FFFFFF", Ears.Cat, Muzzle.Cat, Tail.Bushy)
        {
            Over = (g, _) => Spots(g, "#8A8A9E", (96, 80, 7), (116, 62, 6), (184, 60, 6), (206, 80, 7), (150, 52, 6), (92, 200, 7), (208, 200, 7)),
        });
        yield return Moving(40, "Tiger cub", new Animal("#FF9E3D", "#FFF6EC", Ears.Round, Muzzle.Cat, Tail.Thin, "#FFF6EC")
        {
            Over = (g, _) => g.Line2("M130 46 L136 72 M150 42 L150 70 M170 46 L164 72 M64 120 L88 126 M236 120 L212 126", "#5A3A34", 7),
        }, Wag);
    }

    /// <summary>A goldfish seen from the side, swimming up and down with a swishing tail.</summary>
    private static SvgDoc Fish(double t)
    {
        var s = new SvgDoc(300, 300, 7);
        var bob = 10 * Math.Sin(t * 2 * Math.PI);
        var swish = 16 * Math.Sin(t * 2 * Math.PI);
        foreach (var (x, y, r, k) in new[] { (70.0, 90.0, 12.0, 0.0), (50, 50, 8, 0.3), (82, 30, 6, 0.6) })
        {
            // Each bubble climbs 30 units and starts again; the remainder keeps the phase between
            // 0 and 1, and k staggers the restarts. For t = 0.8 and k = 0.3 the phase is 0.1 and
            // the rise 3.
            var rise = ((t + k) % 1) * 30;
            s.Circle(x, y - rise, r, "#DDF4FF", "#7FB8E6", 4, 0.9);
        }
        // The tail turns inside the bobbing group, so it follows the body while swishing about its
        // root at (230, 160). Both sines are 0 at the start and end of the loop, and a positive
        // bob moves the fish down.
        s.Group($"translate(0 {F(bob)})", g =>
        {
            g.Group($"rotate({F(swish)} 230 160)", tail => tail.Path("M222 160 Q280 100 290 120 Q270 160 290 200 Q280 220 222 160 Z", tail.Shade("#FFB36B")));
            g.Path("M150 90 Q190 60 200 100 Z", g.Shade("#FFB36B"));
            g.Ellipse(150, 164, 92, 70, g.Shade("#FF8A3D"));
            g.Path("M176 110 Q196 164 176 218", "none", Palette.Dark("#FF8A3D", 0.2), 5);
            g.Path("M140 200 Q150 240 120 236 Q120 214 140 200 Z", g.Shade("#FFB36B"));
            // Repeats the blink test because BlinkAt is local to All and cannot be called from
            // here.
            g.Eye(104, 148, 18, Math.Abs(t - 0.4) < 0.06 ? 0 : 1).Blush(96, 184, 14);
            g.Ellipse(64, 172, 8, 6, SvgDoc.Ink, null);
            g.Shine(130, 118, 26, 10, -15);
        });
        return s;
    }

    /// <summary>A polar bear cub on all fours, seen from the side: long and low where the others sit up.</summary>
    private static SvgDoc PolarBear()
    {
        var s = new SvgDoc(300, 300, 7);
        const string fur = "#EEF3FB";
        var shade = Palette.Dark(fur, 0.14);
        s.Ellipse(150, 286, 120, 10, "#3A1F35", null, null, 0.18);
        // The far legs come before the body and in a darker shade; the near pair is painted after
        // it, about 30 units to the right, so all four can be told apart.
        s.Rect(70, 220, 40, 64, 18, s.Shade(shade, 0.4)).Rect(186, 220, 40, 64, 18, s.Shade(shade, 0.4));
        s.Circle(56, 190, 14, s.Shade(fur));
        s.Ellipse(140, 200, 96, 66, s.Shade(fur, 0.5));
        s.Rect(100, 222, 42, 64, 18, s.Shade(fur)).Rect(214, 222, 42, 64, 18, s.Shade(fur));
        s.Path("M108 280 l0 -8 M122 282 l0 -9 M222 280 l0 -8 M236 282 l0 -9", "none", Palette.Dark(fur, 0.35), 4);
        s.Circle(206, 96, 24, s.Shade(fur)).Circle(206, 96, 12, "#DDE8F8", null);
        s.Circle(228, 150, 64, s.Shade(fur, 0.5));
        s.Ellipse(266, 168, 30, 22, "#FFFFFF", SvgDoc.Ink, 5);
        s.Ellipse(282, 160, 11, 8, SvgDoc.Ink, null).Line2("M270 180 Q280 188 290 180", SvgDoc.Ink, 5);
        s.Eye(232, 136, 14).Blush(214, 174, 13);
        s.Shine(120, 160, 40, 14, -10);
        // the shoulder hump and a soft shadow under the head give the white body its shape
        s.Path("M150 150 Q176 196 170 240", "none", Palette.Dark(fur, 0.2), 5);
        s.Ellipse(214, 206, 40, 12, Palette.Dark(fur, 0.15), null, null, 0.7);
        return s;
    }

    /// <summary>A seal pup lying on its front with its flippers out and a pale spotted coat.</summary>
    private static SvgDoc Seal()
    {
        var s = new SvgDoc(300, 300, 7);
        const string fur = "#DCE3EC";
        s.Ellipse(150, 286, 124, 10, "#3A1F35", null, null, 0.18);
        // Painted before the body, which hides the root of the tail flipper.
        s.Group("rotate(-18 48 246)", t => t.Path("M60 240 Q20 210 8 226 Q24 246 10 268 Q30 272 64 256 Z", t.Shade(Palette.Dark(fur, 0.15))));
        s.Path("M40 262 Q60 180 150 170 Q236 160 252 210 Q264 270 200 280 L70 280 Q36 280 40 262 Z", s.Shade(fur, 0.45));
        s.Path("M120 276 Q110 240 150 236 Q170 250 160 280 Z", s.Shade(Palette.Dark(fur, 0.12)));
        s.Circle(196, 140, 74, s.Shade(fur, 0.5));
        foreach (var (x, y, r) in new[] { (96.0, 226.0, 6.0), (120, 204, 5), (76, 248, 5), (160, 196, 4) }) s.Circle(x, y, r, Palette.Dark(fur, 0.2), null);
        // The eyes, cheeks, muzzle and whiskers are all mirrored about x 199, not the head's
        // centre at 196. Shift them together.
        s.Eye(166, 130, 18).Eye(232, 130, 18).Blush(148, 168, 13).Blush(250, 168, 13);
        s.Ellipse(199, 166, 30, 20, "#FFFFFF", SvgDoc.Ink, 5);
        s.Ellipse(199, 156, 11, 7, SvgDoc.Ink, null).Line2("M199 162 L199 170 M187 174 Q199 182 211 174", SvgDoc.Ink, 4);
        s.Line2("M160 160 L132 154 M160 170 L134 174 M238 160 L266 154 M238 170 L264 174", SvgDoc.Ink, 3, 0.6);
        s.Shine(170, 94, 26, 10, -20);
        return s;
    }

    /// <summary>A round dwarf hamster with a stripe down its back, holding a sunflower seed.</summary>
    private static SvgDoc DwarfHamster()
    {
        var s = new SvgDoc(300, 300, 7);
        const string fur = "#C8C0B8";
        s.Ellipse(150, 286, 92, 10, "#3A1F35", null, null, 0.18);
        s.Circle(94, 70, 24, s.Shade(fur)).Circle(206, 70, 24, s.Shade(fur));
        s.Circle(94, 70, 12, "#FFC9A8", null).Circle(206, 70, 12, "#FFC9A8", null);
        // Head and body are one outline here, so the ears have to be drawn before it and the
        // stripe, belly, face and paws after it.
        s.Path("M150 50 Q258 50 262 170 Q262 282 150 282 Q38 282 38 170 Q42 50 150 50 Z", s.Shade(fur, 0.4));
        s.Path("M150 52 Q140 90 146 130 L154 130 Q160 90 150 52 Z", Palette.Dark(fur, 0.35), null);
        s.Path("M70 190 Q70 146 110 150 Q150 160 190 150 Q230 146 230 190 Q230 278 150 278 Q70 278 70 190 Z", "#FFFFFF", null);
        s.Ellipse(84, 166, 34, 26, "#FFFFFF", null).Ellipse(216, 166, 34, 26, "#FFFFFF", null);
        s.Eye(116, 128, 14).Eye(184, 128, 14).Blush(86, 168, 13).Blush(214, 168, 13);
        s.Ellipse(150, 150, 8, 6, "#FF8FB1", null).Line2("M150 156 Q142 166 134 160 M150 156 Q158 166 166 160", SvgDoc.Ink, 4);
        // the seed in its paws
        s.Path("M150 178 Q172 206 164 232 Q150 244 136 232 Q128 206 150 178 Z", s.Shade("#6B5A68", 0.35));
        s.Line2("M150 186 L150 236 M142 200 L140 230 M158 200 L160 230", "#F4EEF8", 3, 0.9);
        // The paws come after the seed and overlap its edges, which makes it look held.
        s.Ellipse(134, 228, 11, 9, "#FFC9A8").Ellipse(166, 228, 11, 9, "#FFC9A8");
        s.Ellipse(110, 278, 20, 10, "#FFC9A8").Ellipse(190, 278, 20, 10, "#FFC9A8");
        s.Shine(104, 84, 30, 12, -25);
        return s;
    }

    private static SvgDoc Turtle()
    {
        var s = new SvgDoc(300, 300, 7);
        s.Ellipse(150, 286, 110, 10, "#3A1F35", null, null, 0.18);
        s.Ellipse(74, 262, 26, 18, s.Shade("#8BD47B")).Ellipse(226, 262, 26, 18, s.Shade("#8BD47B"));
        s.Circle(250, 170, 54, s.Shade("#8BD47B"));
        s.Eye(254, 158, 12).Blush(272, 186, 10).Line2("M240 190 Q252 198 264 190", SvgDoc.Ink, 5);
        // The shell covers the near side of the neck. It is painted after the face and reaches
        // about x 236, so the eye and mouth are kept to the right of that.
        s.Path("M30 250 Q30 110 140 106 Q240 110 236 250 Z", s.Shade("#5BB6A0"));
        s.Path("M96 160 L140 136 L184 160 L184 210 L140 234 L96 210 Z", Palette.Light("#5BB6A0", 0.35), Palette.Dark("#5BB6A0", 0.35), 6);
        s.Path("M50 200 L96 180 M184 180 L226 200 M140 114 L140 136", "none", Palette.Dark("#5BB6A0", 0.35), 6);
        // Drawn after the shell and feet, the rim covers the shell's lower edge at y 250 and the
        // tops of the feet.
        s.Rect(24, 240, 220, 24, 12, s.Shade("#FFE08A"));
        s.Shine(100, 132, 30, 10, -15);
        return s;
    }
}
