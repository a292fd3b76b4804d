using Quillory.Platform.Assets;
using Quillory.Platform.Audio;
using Quillory.Platform.Device;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Screens;
using Quillory.Platform.Text;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweens;

namespace Quillory.Platform.Engine;

/// <summary>
/// Everything a world needs from outside; the desktop and the test host fill it differently.
/// <see cref="CanvasSize"/> is the game's reference canvas, which layouts, the window's list and the cameras' screen share.
/// </summary>
public sealed record WorldServices(
    IDevice Device,
    IAudioBackend Audio,
    ITextRasterizer Text,
    IGraphicsBackend? Graphics,
    string ContentRoot,
    CanvasSize CanvasSize);

/// <summary>
/// The running game: the node tree, the frame loop and the services every controller reaches.
/// One world per process in the game; tests make one each (<see cref="Current"/> is per thread).
/// </summary>
public sealed class World : IFrameSource
{
    [ThreadStatic] private static World? t_current;

    private readonly List<Node> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private bool _behavioursDirty;

    public World(WorldServices services)
    {
        Services = services;
        Device = services.Device;
        Clock = new Clock();
        Assets = new AssetStore(services.ContentRoot, services.Audio);
        Audio = new AudioSystem(services.Audio);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld(this);
        Pointer = new PointerSystem(this);
        Renderer = new SceneRenderer(this, services.Text);
        Screens = new ScreenManager(this);
        t_current = this;
    }

    /// <summary>The world running on this thread (set when created and at every frame).</summary>
    public static World? Current => t_current;

    public WorldServices Services { get; }
    public IDevice Device { get; }

    /// <summary>The reference canvas the game lays itself out on; the window's draw list has this size.</summary>
    public CanvasSize CanvasSize => Services.CanvasSize;

    public Clock Clock { get; }
    public AssetStore Assets { get; }
    public AudioSystem Audio { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PointerSystem Pointer { get; }
    public SceneRenderer Renderer { get; }
    public ScreenManager Screens { get; }
    public KeyboardState Keyboard { get; } = new();
    internal List<Routine> Routines { get; } = new();

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Changes whenever nodes are added, moved, reordered or removed, or get components: what walks of the tree may keep until then.</summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    public bool QuitRequested => Device.QuitRequested;

    /// <summary>Raised when the app goes to the background or is about to quit.</summary>
    public event Action? Paused;

    public void MakeCurrent() => t_current = this;

    private readonly Dictionary<Type, object> _globals = new();

    /// <summary>Keeps one object per type for the whole run (the game's app-wide state, its store).</summary>
    public void SetGlobal<T>(T? value) where T : class
    {
        if (value == null) _globals.Remove(typeof(T));
        else _globals[typeof(T)] = value;
    }

    public T? GetGlobal<T>() where T : class => _globals.TryGetValue(typeof(T), out var v) ? (T)v : null;

    // ---- roots ----

    public Node AddRoot(Node node)
    {
        if (node.Parent != null) node.SetParent(null);
        if (node.World == this && _roots.Contains(node)) return node;
        if (node.World != null && node.World != this) throw new InvalidOperationException("node belongs to another world");
        _roots.Add(node);
        TreeChanged();
        Attach(node);
        return node;
    }

    internal void AddRootInternal(Node node)
    {
        if (!_roots.Contains(node)) _roots.Add(node);
        TreeChanged();
    }

    internal void RemoveRoot(Node node)
    {
        _roots.Remove(node);
        TreeChanged();
    }

    internal int RootIndex(Node node) => _roots.IndexOf(node);

    internal void SetRootIndex(Node node, int index)
    {
        _roots.Remove(node);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), node);
        TreeChanged();
    }

    /// <summary>A subtree entered this world: wake what is active.</summary>
    internal void Attach(Node node)
    {
        node.AttachToWorld(this);
        TreeChanged();
        foreach (var n in node.SelfAndDescendants())
            foreach (var c in n.ComponentList)
                Register(c);
        if (node.ActiveInHierarchy) Activate(node);
    }

    /// <summary>A subtree left this world (moved to another or removed).</summary>
    internal void Detach(Node node, bool wasActive)
    {
        if (wasActive) Deactivate(node);
        foreach (var n in node.SelfAndDescendants())
            foreach (var c in n.ComponentList)
                Unregister(c);
        node.AttachToWorld(null);
        TreeChanged();
    }

    private void Register(Component c)
    {
        if (c is Behaviour b && !_behaviours.Contains(b))
        {
            b.Order = b.Owner.CreationOrder;
            b.LateUpdates = b.HasLateUpdate;
            _behaviours.Add(b);
            _behavioursDirty = true;
        }
        if (c is BoxCollider box) Physics.Add(box);
        if (c is IWorldComponent wc) wc.OnWorldAttached(this);
    }

    private void Unregister(Component c)
    {
        if (c is Behaviour b)
        {
            _behaviours.Remove(b);
            b.StopAllRoutines();
        }
        if (c is BoxCollider box) Physics.Remove(box);
        if (c is IWorldComponent wc) wc.OnWorldDetached(this);
    }

    internal void ComponentAdded(Component c)
    {
        Register(c);
        if (c.Node is { ActiveInHierarchy: true } && c is Behaviour b) Wake(b);
    }

    internal void ComponentRemoved(Component c)
    {
        if (c is Behaviour b && b.EnabledCalled && c.Node is { ActiveInHierarchy: true })
        {
            b.EnabledCalled = false;
            b.OnDisable();
        }
        Unregister(c);
    }

    internal void ActiveChanged(Node node, bool isActive)
    {
        if (isActive) Activate(node);
        else Deactivate(node);
    }

    private void Activate(Node node)
    {
        // Children of an inactive node stay asleep; each active node wakes its own behaviours in order.
        if (!node.ActiveSelf) return;
        foreach (var c in node.ComponentList.ToArray())
            if (c is Behaviour b) Wake(b);
        foreach (var child in node.ChildList.ToArray())
            if (child.ActiveSelf && !child.IsDestroyed) Activate(child);
        foreach (var c in node.ComponentList)
            if (c is IActivationAware a) a.OnActivated();
    }

    private void Wake(Behaviour b)
    {
        if (b.Node == null || b.Node.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.Awake();
        }
        if (b.Enabled && !b.EnabledCalled && b.Node is { ActiveInHierarchy: true })
        {
            b.EnabledCalled = true;
            b.OnEnable();
        }
    }

    private void Deactivate(Node node)
    {
        foreach (var n in node.SelfAndDescendants().ToArray())
        {
            foreach (var c in n.ComponentList.ToArray())
            {
                if (c is Behaviour b)
                {
                    b.StopAllRoutines();
                    if (b.EnabledCalled)
                    {
                        b.EnabledCalled = false;
                        b.OnDisable();
                    }
                }
                if (c is BoxCollider box) Physics.ColliderHidden(box);
                if (c is IActivationAware a) a.OnDeactivated();
            }
        }
        Pointer.NodeDeactivated(node);
    }

    /// <summary>Turns a behaviour on or off as the engine would (OnEnable / OnDisable).</summary>
    public void SetEnabled(Behaviour b, bool enabled)
    {
        if (b.Enabled == enabled) return;
        b.Enabled = enabled;
        if (b.Node is not { ActiveInHierarchy: true }) return;
        if (enabled) Wake(b);
        else if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.OnDisable();
        }
    }

    internal void DestroyNode(Node node)
    {
        if (node.IsDestroyed) return;
        var wasActive = node.ActiveInHierarchy;
        if (wasActive) Deactivate(node);
        foreach (var n in node.SelfAndDescendants().ToArray())
            foreach (var c in n.ComponentList.ToArray())
                if (c is Behaviour { Awoken: true } b)
                    b.OnDestroy();
        foreach (var n in node.SelfAndDescendants().ToArray())
            foreach (var c in n.ComponentList)
            {
                Unregister(c);
                if (c is IDisposable d) d.Dispose();
            }
        if (node.Parent == null) _roots.Remove(node);
        TreeChanged();
        node.DetachFromParentForDestroy();
        node.MarkDestroyed();
        node.AttachToWorld(null);
        Tweens.NodeDestroyed(node);
    }

    // ---- look-ups: active objects only ----

    /// <summary>A path from a root ("UI/Canvas_UI/Scroll Clothes"), or a bare name anywhere; active objects only.</summary>
    public Node? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/', 2);
            foreach (var r in _roots)
            {
                if (r.Name != first[0] || !r.ActiveInHierarchy) continue;
                var n = r.Find(first[1]);
                if (n is { ActiveInHierarchy: true }) return n;
            }
            return null;
        }
        foreach (var r in _roots)
            foreach (var n in r.SelfAndDescendants())
                if (n.Name == nameOrPath && n.ActiveInHierarchy) return n;
        return null;
    }

    /// <summary>A path from a root whatever the nodes' activity (for layouts and tests).</summary>
    public Node? FindPath(string path)
    {
        var first = path.Split('/', 2);
        foreach (var r in _roots)
        {
            if (r.Name != first[0]) continue;
            if (first.Length == 1) return r;
            if (r.Find(first[1]) is { } n) return n;
        }
        return null;
    }

    public List<Node> FindAllWithTag(string tag)
    {
        var list = new List<Node>();
        foreach (var r in _roots)
            foreach (var n in r.SelfAndDescendants())
                if (n.Tag == tag && n.ActiveInHierarchy) list.Add(n);
        return list;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var r in _roots)
            foreach (var n in r.SelfAndDescendants())
                if (n.ActiveInHierarchy && n.Get<T>() is { } t) return t;
        return null;
    }

    // ---- the frame ----

    public void Tick(InputFrame input, double realDeltaSeconds)
    {
        t_current = this;
        Clock.Advance(realDeltaSeconds);
        Keyboard.BeginFrame(input);
        Pointer.Process(input);
        Screens.Poll();

        var updating = SnapshotBehaviours();
        foreach (var b in updating)
        {
            if (!IsRunning(b)) continue;
            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (!IsRunning(b)) continue;
            }
            b.Update();
        }
        StepRoutines(false);
        Tweens.Step(Clock);
        Physics.Step();
        // Most behaviours have no LateUpdate; calling the empty one of each would be most of this loop.
        foreach (var b in SnapshotBehaviours())
            if (b.LateUpdates && IsRunning(b) && b.Started) b.LateUpdate();
        Array.Clear(_snapshot);
        Audio.Update();
    }

    private static bool IsRunning(Behaviour b) => b.Enabled && b.Node is { ActiveInHierarchy: true, IsDestroyed: false } && b.EnabledCalled;

    private Behaviour[] _snapshot = new Behaviour[64];

    /// <summary>The behaviours in update order, copied so handlers may add or remove nodes while they run.</summary>
    private ReadOnlySpan<Behaviour> SnapshotBehaviours()
    {
        if (_behavioursDirty)
        {
            _behaviours.Sort((a, b) => a.Order.CompareTo(b.Order));
            _behavioursDirty = false;
        }
        if (_snapshot.Length < _behaviours.Count) _snapshot = new Behaviour[_behaviours.Count * 2];
        _behaviours.CopyTo(_snapshot);
        return _snapshot.AsSpan(0, _behaviours.Count);
    }

    private void StepRoutines(bool endOfFrame)
    {
        // A behaviour's routines are all in the world's list too, so with that empty there is nothing to step or tidy.
        if (Routines.Count == 0) return;
        var list = Routines.ToArray();
        foreach (var r in list)
        {
            if (r.IsDone) continue;
            if (r.Owner.Node is not { ActiveInHierarchy: true }) r.Stop();
            else r.Step(Clock, endOfFrame);
        }
        Routines.RemoveAll(r => r.IsDone);
        foreach (var b in _behaviours) b.Routines.RemoveAll(r => r.IsDone);
    }

    public void BuildDrawList(DrawList window) => Renderer.BuildWindow(window);

    public void EndOfFrame()
    {
        t_current = this;
        StepRoutines(true);
    }

    public void OnPause()
    {
        t_current = this;
        Paused?.Invoke();
    }

    /// <summary>Destroys every root except those kept across screens.</summary>
    internal void ClearForScreenChange()
    {
        foreach (var r in _roots.ToArray())
            if (!r.KeepAcrossScreens) DestroyNode(r);
    }
}

/// <summary>A component that wants to know when it joins or leaves a world.</summary>
public interface IWorldComponent
{
    void OnWorldAttached(World world);
    void OnWorldDetached(World world);
}

/// <summary>A component that wants to know when its node becomes active or inactive in the hierarchy.</summary>
public interface IActivationAware
{
    void OnActivated();
    void OnDeactivated();
}
