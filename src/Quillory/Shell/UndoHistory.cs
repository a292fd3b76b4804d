namespace Quillory.Shell;

/// <summary>
/// An editor's undo and redo: the states the player has passed through, newest last. A state is recorded
/// when a gesture has ended and the editor looks different; a new state after some undos drops what could
/// have been redone, as in any editor. The oldest states fall away past <see cref="Depth"/>.
/// </summary>
public sealed class UndoHistory<T> where T : class
{
    public const int Depth = 200;

    private readonly LinkedList<T> _past = new();
    private readonly Stack<T> _future = new();
    private int _lastPrint;

    public T? Current { get; private set; }

    public bool CanUndo => _past.Count > 0;
    public bool CanRedo => _future.Count > 0;
    public int UndoCount => _past.Count;

    /// <summary>Starts over from <paramref name="state"/> with nothing to undo or redo.</summary>
    public void Reset(T state)
    {
        _past.Clear();
        _future.Clear();
        Current = state;
    }

    /// <summary>The editor has reached a new state: the one before it can be undone.</summary>
    public void Record(T state)
    {
        if (Current == null)
        {
            Reset(state);
            return;
        }
        _past.AddLast(Current);
        while (_past.Count > Depth) _past.RemoveFirst();
        _future.Clear();
        Current = state;
    }

    /// <summary>
    /// Whether a fingerprint of the editor differs from the last one seen (and remembers it): only then is its
    /// state worth taking, so a quiet frame costs no capture.
    /// </summary>
    public bool IsNewLook(int print)
    {
        if (Current != null && print == _lastPrint) return false;
        _lastPrint = print;
        return true;
    }

    /// <summary>A new look of the editor: a step once the player has <paramref name="engaged"/> with it, before that the start of the history.</summary>
    public void Take(T state, bool engaged)
    {
        if (engaged) Record(state);
        else Reset(state);
    }

    /// <summary>The editor was set to a state of the history itself (an undo or redo): that look is not a new step.</summary>
    public void Seen(int print) => _lastPrint = print;

    /// <summary>The state to go back to, or null when there is none.</summary>
    public T? Undo()
    {
        if (_past.Last is not { } last || Current == null) return null;
        _past.RemoveLast();
        _future.Push(Current);
        return Current = last.Value;
    }

    /// <summary>The state undone last, or null when there is none.</summary>
    public T? Redo()
    {
        if (_future.Count == 0 || Current == null) return null;
        _past.AddLast(Current);
        return Current = _future.Pop();
    }
}
