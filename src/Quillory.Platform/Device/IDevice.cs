namespace Quillory.Platform.Device;

/// <summary>What the game asks of the machine it runs on. The desktop answers for real, tests with <see cref="FakeDevice"/>.</summary>
public interface IDevice
{
    /// <summary>The user's interface culture name, e.g. "ja-JP", "zh-Hant-TW", "en-US".</summary>
    string UiCulture { get; }
    /// <summary>Drawable size in pixels and dots per inch.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    float Dpi { get; }
    /// <summary>Folder for the preferences store and other private files.</summary>
    string PersistentDataPath { get; }
    /// <summary>Root under which the game's shared "Quillory/Pictures" and "Quillory/Movies" folders live.</summary>
    string SharedRoot { get; }
    DateTime Now { get; }
    string Clipboard { get; set; }
    /// <summary>Opens a web address or a file with the desktop's default program, never through a shell.</summary>
    void OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
    /// <summary>Phone settings the desktop keeps as no-ops.</summary>
    void SetNeverSleep(bool value);
    void SetMultiTouch(bool value);
}
