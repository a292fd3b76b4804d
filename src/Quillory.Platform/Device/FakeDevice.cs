namespace Quillory.Platform.Device;

/// <summary>A device for tests: every call is recorded, nothing leaves the process.</summary>
public sealed class FakeDevice : IDevice
{
    /// <summary>A device whose screen starts at <paramref name="screenWidth"/> x <paramref name="screenHeight"/> pixels (a test may change it).</summary>
    public FakeDevice(string dataPath, int screenWidth, int screenHeight, string? sharedRoot = null)
    {
        PersistentDataPath = dataPath;
        SharedRoot = sharedRoot ?? Path.Combine(dataPath, "shared");
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public string UiCulture { get; set; } = "en-US";
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float Dpi { get; set; } = 96;
    public string PersistentDataPath { get; }
    public string SharedRoot { get; }
    public DateTime Now { get; set; } = new(2026, 12, 23, 10, 30, 15, DateTimeKind.Local);
    public string Clipboard { get; set; } = "";
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool NeverSleep { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void SetNeverSleep(bool value) => NeverSleep = value;
    public void SetMultiTouch(bool value) { }
}
