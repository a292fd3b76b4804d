/*
 * Checks tween timing, tween lifetime and the easing curves. The first two tests step a headless
 * host's world, whose clock and tween list they use, while the easing tests evaluate the curves
 * directly.
 */
using Quillory.Platform.Nodes;
using Quillory.Platform.Testing;
using Quillory.Platform.Tweens;
using Quillory.Platform.Ui;

namespace Quillory.Tests.Platform;

public sealed class TweenTests
{
    [Fact]
    public void Real_time_tweens_run_while_paused_and_scaled_ones_stand_still()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var a = host.World.AddRoot(new Node("A"));
        var b = host.World.AddRoot(new Node("B"));
        var done = new List<string>();
        host.World.Clock.TimeScale = 0;
        // Only this tween ignores the time scale. At zero scale it must run while the other waits
        // at its start.
        host.World.Tweens.MoveX(a, 100, 0.4f).SetEase(Ease.Linear).SetRealTime().OnComplete(() => done.Add("a"));
        host.World.Tweens.MoveX(b, 100, 0.4f).SetEase(Ease.Linear).OnComplete(() => done.Add("b"));
        host.StepSeconds(0.2f);
        // Half of 0.4 seconds on a linear ease is 50; the margin allows for whole frames.
        Assert.InRange(a.X, 45, 55);
        Assert.Equal(0, b.X);
        host.StepSeconds(0.3f);
        Assert.Equal(100, a.X);
        Assert.Equal(["a"], done);
        host.World.Clock.TimeScale = 1;
        // The waiting tween still needs its full 0.4 seconds from here, so 0.5 is enough.
        host.StepSeconds(0.5f);
        Assert.Equal(100, b.X);
        Assert.Equal(["a", "b"], done);
    }

    [Fact]
    public void Tweens_run_on_inactive_nodes_and_die_with_destroyed_ones()
    {
        using var host = new HeadlessHost(Quillory.Shell.GameCanvas.Size);
        var a = host.World.AddRoot(new Node("A"));
        var b = host.World.AddRoot(new Node("B") { Components = [new Image()] });
        var completed = false;
        host.World.Tweens.Scale(a, 0, 0.2f).SetEase(Ease.InBack);
        // Destroying the node must drop this tween without its callback, whereas deactivating a
        // node leaves its tween running to the end.
        host.World.Tweens.Fade(b.Require<Image>(), 0, 0.2f).OnComplete(() => completed = true);
        a.SetActive(false);
        Node.Destroy(b);
        host.StepSeconds(0.3f);
        Assert.Equal(0, a.LocalScale.X, 3);
        Assert.False(completed);
        // Finished and orphaned tweens must both leave the list.
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBounce)]
    public void Easings_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
    }

    [Fact]
    public void Back_easings_overshoot()
    {
        // The curve first pulls back below its start; OutBack mirrors this by passing its end
        // before settling. Code using these eases must accept values outside 0 to 1.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1);
    }
}
