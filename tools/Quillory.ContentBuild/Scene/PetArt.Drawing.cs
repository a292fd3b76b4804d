/*
 * Turns one Animal and one Motion into a 300 by 300 SVG picture by painting shapes from back to
 * front, since each later shape covers the earlier ones. Draw fixes that order and hands the tail,
 * the two ear passes and the face to helpers that add to the same group. The helpers choose their
 * shapes from the animal's enum values and keep no state between calls. Everything except the
 * ground shadow sits inside one transformed group, so it hops and scales as a unit.
 */
namespace Quillory.ContentBuild.Scene;

/// <summary>The pets' one body plan, drawn at one frame of its motion: body, ears, face and tail.</summary>
internal static partial class PetArt
{
    private static SvgDoc Draw(Animal a, Motion m)
    {
        var s = new SvgDoc(300, 300, 7);
        var lift = -m.Lift;
        // The shadow is outside the group, so it stays on the ground while the pet rises, and it
        // narrows with height: a lift of 26 gives a half-width of 78 - 15.6 = 62.4.
        s.Ellipse(150, 286, 78 - m.Lift * 0.6, 10, "#3A1F35", null, null, 0.18);
        // SVG applies the rightmost transform first, so the pet is scaled about (150, 290) at its
        // feet and only then raised; Fit does not shrink the lift. With Fit 0.74 a point at y -70
        // lands at 290 - 0.74 * 360 = 23.6.
        s.Group($"translate(0 {F(lift)}) translate(150 290) scale({F(a.Fit)}) translate(-150 -290)", g =>
        {
            DrawTail(g, a, m);
            // Runs before the body, so the body, arms and head hide whatever they overlap here.
            a.Behind?.Invoke(g, m);
            // body and feet
            g.Ellipse(150, 226, 74, 58, g.Shade(a.Fur));
            g.Ellipse(150, 236, 44, 38, a.Belly, null);
            if (a.Feet)
                g.Ellipse(112, 276, 26, 14, g.Shade(a.Fur)).Ellipse(188, 276, 26, 14, g.Shade(a.Fur));
            g.Ellipse(96, 222, 16, 26, g.Shade(a.Fur), SvgDoc.Ink, null, 1, 20).Ellipse(204, 222, 16, 26, g.Shade(a.Fur), SvgDoc.Ink, null, 1, -20);
            DrawEars(g, a, m, behind: true);
            g.Ellipse(150, 128, 100, 88, g.Shade(a.Fur));
            DrawEars(g, a, m, behind: false);
            // Runs after the head and front ears but before the face, so a mask may cross the eye
            // area and the eyes still end up on top.
            a.Over?.Invoke(g, m);
            DrawFace(g, a, m);
        });
        return s;
    }

    /// <summary>
    /// Wag swings between -1 and 1, and each moving case multiplies it by its own degrees or units;
    /// Puff, Corkscrew and Lion stay fixed. Tail.None matches no case and draws nothing.
    /// </summary>
    private static void DrawTail(SvgDoc g, Animal a, Motion m)
    {
        var w = m.Wag;
        switch (a.Tail)
        {
            case Tail.Curl:
                // One curve is stroked twice, 28 wide in ink and then 16 wide in fur, leaving a
                // 6-unit ink edge on each side. Both path strings must change together.
                g.Group($"rotate({F(w * 18)} 212 240)", t => t.Line2("M210 246 Q262 250 258 200 Q256 170 276 160", SvgDoc.Ink, 28).Line2("M210 246 Q262 250 258 200 Q256 170 276 160", a.Fur, 16));
                break;
            case Tail.Wag:
                g.Group($"rotate({F(w * 30)} 214 238)", t => t.Ellipse(240, 220, 16, 32, t.Shade(a.Fur), SvgDoc.Ink, null, 1, 35));
                break;
            case Tail.Bushy:
                g.Group($"rotate({F(w * 14)} 210 246)", t =>
                {
                    t.Path("M200 250 Q260 270 282 210 Q290 160 262 140 Q250 200 200 226 Z", t.Shade(a.Fur));
                    t.Path("M282 210 Q290 160 262 140 Q258 170 266 196 Z", "#FFFFFF", null);
                });
                break;
            case Tail.Puff:
                g.Circle(214, 258, 22, g.Shade("#FFFFFF"));
                break;
            case Tail.Corkscrew:
                g.Line2("M220 238 Q246 226 240 246 Q234 262 252 256", SvgDoc.Ink, 14).Line2("M220 238 Q246 226 240 246 Q234 262 252 256", a.Fur, 6);
                break;
            case Tail.Thin:
                // Only the control point and the tip move, so the root stays on the body while the
                // tail bends: Wag 1 puts them at y 272 and 238.
                g.Line2($"M214 250 Q262 {F(262 + w * 10)} 270 {F(226 + w * 12)}", "#F7A8C0", 8);
                break;
            case Tail.Lion:
                g.Line2("M212 250 Q262 264 264 222", SvgDoc.Ink, 14).Line2("M212 250 Q262 264 264 222", a.Fur, 6).Circle(264, 216, 14, "#C26A2E");
                break;
        }
    }

    /// <summary>
    /// Draw calls this once before the head and once after it. The guard on each case lets a shape
    /// appear in just one pass; a case without a guard would be drawn twice.
    /// </summary>
    private static void DrawEars(SvgDoc g, Animal a, Motion m, bool behind)
    {
        var tw = m.Ear;
        switch (a.Ears)
        {
            case Ears.Cat when behind:
            case Ears.Fox when behind:
            {
                var big = a.Ears == Ears.Fox ? 1.25 : 1;
                foreach (var side in new[] { -1, 1 })
                {
                    var bx = 150 + side * 62;
                    g.Group($"rotate({F(side * (8 + tw * 10))} {F(bx)} 70)", e =>
                    {
                        e.Path($"M{F(bx - 36)} 80 L{F(bx + side * 10)} {F(70 - 62 * big)} L{F(bx + 36)} 80 Z", e.Shade(a.Fur));
                        e.Path($"M{F(bx - 18)} 74 L{F(bx + side * 8)} {F(70 - 40 * big)} L{F(bx + 18)} 74 Z", a.Inner, null);
                    });
                }
                break;
            }
            case Ears.Bunny when behind:
                foreach (var side in new[] { -1, 1 })
                {
                    var bx = 150 + side * 40;
                    // Only the right ear twitches: at Ear 1 it leans 28 degrees while the left
                    // stays at -10.
                    var rot = side * (10 + (side > 0 ? tw * 18 : 0));
                    g.Group($"rotate({F(rot)} {F(bx)} 60)", e => e.Ellipse(bx, -4, 24, 66, e.Shade(a.Fur)).Ellipse(bx, 0, 11, 48, a.Inner, null));
                }
                break;
            case Ears.Round when behind:
                g.Circle(70, 62, 30, g.Shade(a.Fur)).Circle(230, 62, 30, g.Shade(a.Fur));
                g.Circle(70, 62, 15, a.Inner, null).Circle(230, 62, 15, a.Inner, null);
                break;
            case Ears.Mouse when behind:
                g.Circle(62, 60, 46, g.Shade(a.Fur)).Circle(238, 60, 46, g.Shade(a.Fur));
                g.Circle(62, 60, 28, a.Inner, null).Circle(238, 60, 28, a.Inner, null);
                break;
            case Ears.Floppy when !behind:
                foreach (var side in new[] { -1, 1 })
                {
                    var bx = 150 + side * 92;
                    // The pivot is at the top of the ear, so the negative angle flares the hanging
                    // end outward. Ear 0.5 reduces the tilt from 14 degrees to 8.
                    g.Group($"rotate({F(side * (-14 + tw * 12))} {F(bx)} 70)", e => e.Ellipse(bx, 118, 28, 58, e.Shade(Palette.Dark(a.Fur, 0.25))));
                }
                break;
            case Ears.Pig when behind:
                g.Path("M66 80 L76 26 L116 56 Z", g.Shade(a.Fur)).Path("M234 80 L224 26 L184 56 Z", g.Shade(a.Fur));
                break;
            case Ears.Tufts when behind:
                g.Path("M70 66 L56 12 L112 50 Z", g.Shade(Palette.Dark(a.Fur, 0.15))).Path("M230 66 L244 12 L188 50 Z", g.Shade(Palette.Dark(a.Fur, 0.15)));
                break;
            case Ears.Lamb when !behind:
                g.Ellipse(52, 112, 30, 16, g.Shade("#D7B9A8"), SvgDoc.Ink, null, 1, 20).Ellipse(248, 112, 30, 16, g.Shade("#D7B9A8"), SvgDoc.Ink, null, 1, -20);
                break;
        }
    }

    private static void DrawFace(SvgDoc g, Animal a, Motion m)
    {
        // Blink is 1 for open eyes and 0 for shut ones. Patches painted by Over hooks are placed
        // around these two centres, so moving the eyes means moving those too.
        g.Eye(112, 126, 17, m.Blink).Eye(188, 126, 17, m.Blink);
        g.Blush(88, 156, 15).Blush(212, 156, 15);
        switch (a.Muzzle)
        {
            case Muzzle.None:
                g.Line2("M138 156 Q150 168 162 156", SvgDoc.Ink, 6);
                break;
            case Muzzle.Cat:
                g.Path("M142 146 L158 146 L150 154 Z", "#FF8FB1", SvgDoc.Ink, 4);
                g.Line2("M150 154 Q142 166 132 160 M150 154 Q158 166 168 160", SvgDoc.Ink, 5);
                g.Line2("M60 146 L96 150 M62 164 L96 160 M240 146 L204 150 M238 164 L204 160", SvgDoc.Ink, 4, 0.7);
                break;
            case Muzzle.Dog:
                g.Ellipse(150, 160, 36, 26, a.Belly, SvgDoc.Ink, 5);
                g.Ellipse(150, 150, 13, 9, SvgDoc.Ink, null).Line2("M150 158 L150 166 M138 170 Q150 178 162 170", SvgDoc.Ink, 5);
                break;
            case Muzzle.Beak:
                g.Path("M132 150 Q150 138 168 150 Q150 172 132 150 Z", g.Shade("#FFA726"));
                break;
            case Muzzle.Pig:
                g.Ellipse(150, 160, 30, 20, g.Shade("#FF9EBB"));
                g.Ellipse(140, 160, 5, 8, Palette.Dark("#FF9EBB", 0.4), null).Ellipse(160, 160, 5, 8, Palette.Dark("#FF9EBB", 0.4), null);
                break;
            case Muzzle.Koala:
                g.Ellipse(150, 156, 20, 26, g.Shade("#5D4A5A"));
                g.Shine(144, 146, 5, 8, 0);
                break;
        }
    }
}
