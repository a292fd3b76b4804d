/*
 * Runs iterators as coroutines against the game clock. An iterator yields a Wait, another iterator
 * or another Routine, and MoveNext turns that value into a pending condition: a frame number, a
 * time, a predicate or the end-of-frame flag. Step tests the condition on later calls and, once it
 * holds, clears it and runs the iterator on to its next wait. RunFirstStep enters the body without
 * testing anything.
 */
using System.Collections;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Timing;

/// <summary>What a routine can wait for.</summary>
public abstract class Wait
{
    public static Wait Seconds(float s) => new WaitSeconds(s, false);
    public static Wait RealSeconds(float s) => new WaitSeconds(s, true);
    public static readonly Wait NextFrame = new WaitFrame();
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    internal sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Real = real;
    }

    internal sealed class WaitFrame : Wait;
    internal sealed class WaitEndOfFrame : Wait;

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}

/// <summary>A running iterator. Nested iterators run to their end before the outer one goes on.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    /// <summary>
    /// Clock time to wait for, on the clock _waitReal selects; 0 means no timed wait is pending.
    /// </summary>
    private double _resumeAt;
    private bool _waitReal;
    private Func<bool>? _until;
    private long _resumeFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    internal bool WaitingForEndOfFrame { get; private set; }
    internal bool Fresh { get; set; } = true;

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine if what it waits for has come. Called once a frame, and at the end of the frame for end-of-frame waits.</summary>
    internal void Step(Clock clock, bool endOfFrame)
    {
        if (IsDone) return;
        // A routine waiting for the end of the frame ignores the ordinary call, and one waiting
        // for anything else ignores the end-of-frame call.
        if (endOfFrame != WaitingForEndOfFrame) return;
        if (!endOfFrame)
        {
            if (clock.FrameCount < _resumeFrame) return;
            if (_until != null && !_until()) return;
            // The tolerance keeps rounding in the summed clock from costing an extra frame.
            if (_resumeAt > 0 && (_waitReal ? clock.RealTime : clock.Time) < _resumeAt - 1e-9) return;
        }
        // Cleared before the body runs, because MoveNext sets only what the new wait needs and a
        // leftover condition would still hold the routine back.
        _until = null;
        _resumeAt = 0;
        WaitingForEndOfFrame = false;
        MoveNext(clock);
    }

    private void MoveNext(Clock clock)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            more = top.MoveNext();
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case Wait.WaitFrame:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case Wait.WaitEndOfFrame:
                    WaitingForEndOfFrame = true;
                    return;
                case Wait.WaitSeconds ws:
                    _waitReal = ws.Real;
                    // Seconds(0.5) yielded at Time 2.0 in frame 10 resumes at the first Step from
                    // frame 11 on where Time has reached 2.5.
                    _resumeAt = (ws.Real ? clock.RealTime : clock.Time) + ws.Duration;
                    _resumeFrame = clock.FrameCount + 1;
                    if (ws.Duration <= 0) _resumeAt = 0;
                    return;
                case Wait.WaitUntil wu:
                    // A condition that already holds costs no frame; the iterator goes straight
                    // on.
                    if (wu.Condition()) continue;
                    _until = wu.Condition;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts within this call, and once it is popped the outer
                    // one continues without waiting a frame.
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    _until = () => other.IsDone;
                    return;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        IsDone = true;
    }

    internal void RunFirstStep(Clock clock)
    {
        Fresh = false;
        MoveNext(clock);
    }
}
