using System.Numerics;
using Quillory.Tests.Platform;
using static Quillory.Scene.SceneController;

namespace Quillory.Tests.Scene;

public sealed class KeptDragFrameTests
{
    [Fact]
    public void Every_frame_of_a_drag_over_animations_draws_what_a_fresh_build_would()
    {
        using var s = new SceneHost();
        s.Place(Etc, 1, times: 3);
        s.Place(Pet, 1, times: 2);
        s.Place(Pet, 0);
        s.Place(SpeechBubble, 0);
        s.Place(Font, 2, times: 2);
        s.Host.StepFrames(7);
        var held = s.Ctl.L_Pet[0];
        var from = s.At(held);
        s.Host.PointerDown(from);
        KeptFrameStateTests.AssertSameAsFresh(s.Host, "the press");
        var trash = s.TrashCenter;
        // A second and a half: every animation turns over several times, the picture's roots ease down and up
        // meanwhile, and the held pet passes over the trash and off it again.
        for (var f = 1; f <= 90; f++)
        {
            if (f == 20) s.Ctl.MovePicture(-200);
            if (f == 50) s.Ctl.MovePicture(0);
            var to = f < 60 ? trash : from;
            s.Host.PointerMove(Vector2.Lerp(from, to, MathF.Min(1, (f % 60) / 30f)));
            KeptFrameStateTests.AssertSameAsFresh(s.Host, $"dragged frame {f}");
            if (f > 2) Assert.True(s.Host.LastFrame.LiveEnd > s.Host.LastFrame.LiveStart, $"frame {f} marks the held pet");
        }
        s.Host.PointerUp();
        KeptFrameStateTests.AssertSameAsFresh(s.Host, "the release");
    }
}
