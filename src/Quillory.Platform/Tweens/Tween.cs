/*
 * Animates float values over time. The factory methods of TweenRunner wrap a getter and a setter
 * in a Tween and add it to the list; the caller may then chain settings on the returned tween.
 * TweenRunner.Step advances the listed tweens and afterwards drops the finished ones. A tween
 * waits out its delay, reads its start value, applies eased values, and at the end applies its
 * target and raises Completed. Killing only marks a tween, which leaves the list at the next
 * runner step.
 */
using System.Numerics;
using Quillory.Platform.Nodes;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Tweens;

/// <summary>
/// A value animation. It keeps running while its node is inactive and dies, without completing,
/// when its node is destroyed.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Func<float>? _from;
    private float _start;
    private bool _begun;

    internal Tween(Node? node, float duration, Func<float>? from, float to, Action<float> apply)
    {
        Node = node;
        Duration = MathF.Max(0, duration);
        _from = from;
        To = to;
        _apply = apply;
    }

    public Node? Node { get; }
    public float Duration { get; }
    public float To { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool RealTime { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsKilled { get; private set; }
    internal Action? Completed;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool real = true) { RealTime = real; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }

    public void Kill()
    {
        IsKilled = true;
        IsDone = true;
    }

    private void Begin()
    {
        _begun = true;
        // Read once, after the delay and not at creation, so changes made to the value while
        // waiting are respected. Without a getter the start is 0.
        _start = _from?.Invoke() ?? 0;
    }

    internal void Step(Clock clock)
    {
        if (IsDone) return;
        if (Node is { IsDestroyed: true })
        {
            Kill();
            return;
        }
        var dt = RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (Delay > 0)
        {
            // Time left over from the delay goes to the animation: with Delay 0.05 and dt 0.08,
            // Delay becomes -0.03 and the tween starts 0.03 in. The property counts down, so it
            // shows the remaining wait.
            Delay -= dt;
            if (Delay > 0) return;
            dt = -Delay;
            Delay = 0;
        }
        if (!_begun) Begin();
        Elapsed += dt;
        // Testing for a zero duration here also keeps the division below from running on it. The
        // target is applied directly, free of curve rounding, and IsDone is set before the
        // handlers run.
        if (Duration <= 0 || Elapsed >= Duration)
        {
            _apply(To);
            IsDone = true;
            Completed?.Invoke();
            return;
        }
        var k = Easing.Evaluate(Ease, Elapsed / Duration);
        _apply(_start + (To - _start) * k);
    }
}

public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    public Tween Add(Tween t)
    {
        _tweens.Add(t);
        return t;
    }

    public void Step(Clock clock)
    {
        // Callbacks may add tweens while this runs, so a copy is walked; a tween added now gets
        // its first step in the next call. One killed during the pass returns at once from its own
        // Step.
        foreach (var t in _tweens.ToArray()) t.Step(clock);
        _tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>Stops every tween of a node (without completing them).</summary>
    public void Kill(Node node)
    {
        // Entries are marked and not removed, which keeps the list unchanged during the loop.
        foreach (var t in _tweens)
            if (t.Node == node) t.Kill();
    }

    /// <summary>Drops tweens whose nodes are gone (a screen change destroyed them).</summary>
    public void KillOrphans()
    {
        foreach (var t in _tweens)
            if (t.Node is { IsDestroyed: true }) t.Kill();
    }

    internal void NodeDestroyed(Node node)
    {
        foreach (var t in _tweens)
            if (t.Node is { IsDestroyed: true }) t.Kill();
    }

    // ---- the kinds the game uses ----

    public Tween MoveX(Node node, float to, float duration) =>
        Add(new Tween(node, duration, () => node.LocalPosition.X, to, v => node.LocalPosition = node.LocalPosition with { X = v }));

    public Tween MoveY(Node node, float to, float duration) =>
        Add(new Tween(node, duration, () => node.LocalPosition.Y, to, v => node.LocalPosition = node.LocalPosition with { Y = v }));

    /// <summary>Scales both axes together from the current X scale.</summary>
    public Tween Scale(Node node, float to, float duration) =>
        Add(new Tween(node, duration, () => node.LocalScale.X, to, v => node.LocalScale = new Vector2(v, v)));

    public Tween Scale(Node node, Vector2 to, float duration)
    {
        // The two lambdas share this variable. The getter stores the scale at the start and
        // returns 0, so the tween runs from 0 to 1 and the setter receives plain eased progress:
        // from (1, 1) to (2, 3), k = 0.5 gives (1.5, 2).
        var from = Vector2.Zero;
        return Add(new Tween(node, duration, () => { from = node.LocalScale; return 0; }, 1,
            k => node.LocalScale = Vector2.Lerp(from, to, k)));
    }

    /// <summary>Fades an image's (or label's) colour alpha.</summary>
    public Tween Fade(Ui.Graphic graphic, float to, float duration) =>
        Add(new Tween(graphic.Node, duration, () => graphic.Color.A, to, v => graphic.Color = graphic.Color with { A = v }));

    public Tween Value(Node? owner, float from, float to, float duration, Action<float> apply) =>
        Add(new Tween(owner, duration, () => from, to, apply));
}
