using Microsoft.Extensions.Logging;
using System.Runtime;
using Quillory.Platform.Engine;

namespace Quillory.Platform.Screens;

/// <summary>How a screen is made: the pictures to decode ahead, and the builder of its nodes.</summary>
public sealed record ScreenDefinition(string Name, Action<World> Build, Func<IReadOnlyList<string>>? Preload = null);

/// <summary>
/// A screen loading in the background. Progress runs from 0 to 0.9 while its pictures decode and
/// stays at 0.9 ("ready") until activation is allowed; activation then happens at the next frame.
/// </summary>
public sealed class ScreenLoad
{
    internal ScreenLoad(ScreenDefinition def) => Definition = def;

    public ScreenDefinition Definition { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    internal Task? Work;
    internal int Total;
    internal int Finished;
}

/// <summary>The five screens by name; one is active at a time.</summary>
public sealed class ScreenManager
{
    private static readonly ILogger s_log = Diagnostics.GameLog.For("screens");

    private readonly World _world;
    private readonly Dictionary<string, ScreenDefinition> _screens = new();
    private ScreenLoad? _loading;

    internal ScreenManager(World world) => _world = world;

    public string ActiveName { get; private set; } = "";

    public event Action<string>? Activated;

    public void Register(ScreenDefinition def) => _screens[def.Name] = def;

    public bool Has(string name) => _screens.ContainsKey(name);

    /// <summary>Switches at once: the old screen's nodes go (except those kept across screens), the new one is built.</summary>
    public void Load(string name)
    {
        if (!_screens.TryGetValue(name, out var def)) throw new ArgumentException($"no screen named '{name}'");
        _loading = null;
        Activate(def);
    }

    /// <summary>Starts decoding a screen's pictures on worker threads; poll the returned load.</summary>
    public ScreenLoad LoadAsync(string name)
    {
        if (!_screens.TryGetValue(name, out var def)) throw new ArgumentException($"no screen named '{name}'");
        var load = new ScreenLoad(def);
        var paths = def.Preload?.Invoke() ?? Array.Empty<string>();
        load.Total = paths.Count;
        load.Work = paths.Count == 0 ? Task.CompletedTask : _world.Assets.PreloadAsync(paths, n => Volatile.Write(ref load.Finished, n));
        _loading = load;
        return load;
    }

    public ScreenLoad? Pending => _loading;

    /// <summary>
    /// Collects the heap at each change of screen, once the old screen's pictures are released. The game
    /// turns it on; tests, many worlds to one process, leave it off.
    /// </summary>
    public bool CollectOnScreenChange { get; set; }

    /// <summary>Called once a frame by the world.</summary>
    internal void Poll()
    {
        var load = _loading;
        if (load == null) return;
        var finished = Volatile.Read(ref load.Finished);
        var ready = load.Work!.IsCompleted;
        load.Progress = ready ? 0.9f : load.Total == 0 ? 0.9f : 0.9f * finished / load.Total;
        if (load.Work.IsFaulted)
            s_log.LogError("loading '{Screen}' failed: {Reason}", load.Definition.Name, load.Work.Exception?.GetBaseException().Message);
        if (!ready || !load.AllowActivation) return;
        _loading = null;
        Activate(load.Definition);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void Activate(ScreenDefinition def)
    {
        _world.ClearForScreenChange();
        _world.Tweens.KillOrphans();
        if (def.Preload == null) _world.Assets.ReleaseAll();
        else _world.Assets.ReleaseAllExcept(def.Preload());
        if (CollectOnScreenChange)
        {
            // The pictures just let go are most of what a screen holds; collecting now, behind the change
            // of screen, hands their memory to the next screen instead of letting the two add up.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        ActiveName = def.Name;
        def.Build(_world);
        Activated?.Invoke(def.Name);
    }
}
