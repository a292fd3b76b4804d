using Quillory.Platform.Testing;
using Quillory.Shell;

namespace Quillory.Tests;

/// <summary>
/// The game booted headless: a temporary store (kept across a "restart" when the same folder is
/// passed again), a fake device, a manual clock and the real content.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly bool _ownsDir;

    public GameHost(string? dataDir = null, string culture = "en-US", string firstScreen = Screens.Intro, Action<HeadlessHost>? beforeStart = null, string? contentRoot = null)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quillory-game-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(GameCanvas.Size, contentRoot: contentRoot, dataDir: DataDir);
        Host.Device.UiCulture = culture;
        beforeStart?.Invoke(Host);
        Game = QuilloryGame.Start(Host.World, firstScreen);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public QuilloryGame Game { get; }
    public string DataDir { get; }
    public Singleton State => Singleton.instance ?? throw new InvalidOperationException("no state object");
    public string Screen => Host.World.Screens.ActiveName;

    /// <summary>Runs frames until the named screen is active.</summary>
    public void WaitForScreen(string name, float maxSeconds = 20)
    {
        if (!Host.StepUntil(() => Screen == name, maxSeconds))
            throw new TimeoutException($"screen '{name}' did not open; still on '{Screen}'");
        Host.Step();
    }

    /// <summary>Ends the process as a kill would: nothing is saved.</summary>
    public void Kill()
    {
        Game.Prefs.Dispose();
    }

    public void Dispose()
    {
        // The world's last pause saves the store, so the store closes after it.
        Host.Dispose();
        Game.Prefs.Dispose();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, true); }
            catch (IOException) { }
        }
    }
}
