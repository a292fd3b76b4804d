using System.Collections;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Nodes;

/// <summary>
/// A controller. Awake runs once when its node is first active in a world; OnEnable each time it
/// becomes active; Start once before its first Update; Update and LateUpdate every frame while
/// active. Routines belong to the behaviour and stop when its node is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long Order;
    internal List<Routine> Routines = new();

    /// <summary>Whether this kind of behaviour has a LateUpdate of its own; the frame calls only those.</summary>
    internal bool LateUpdates;

    internal bool HasLateUpdate => s_hasLateUpdate.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(LateUpdate), Type.EmptyTypes)?.DeclaringType != typeof(Behaviour));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_hasLateUpdate = new();

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public Engine.World Game => World ?? Engine.World.Current ?? throw new InvalidOperationException("no world");

    public Clock Time => Game.Clock;

    /// <summary>Starts a timed routine owned by this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        Routines.Add(r);
        Game.Routines.Add(r);
        r.RunFirstStep(Game.Clock);
        return r;
    }

    public void StopAllRoutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    protected internal override Component CloneComponent()
    {
        var b = (Behaviour)base.CloneComponent();
        b.Awoken = false;
        b.Started = false;
        b.EnabledCalled = false;
        b.Routines = new List<Routine>();
        return b;
    }
}

/// <summary>Receives trigger overlaps of colliders on its node.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Physics.BoxCollider mine, Physics.BoxCollider other);
    void OnTriggerExit(Physics.BoxCollider mine, Physics.BoxCollider other);
}
