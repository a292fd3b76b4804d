using Microsoft.Extensions.Logging;
using System.Diagnostics;
using System.Globalization;
using Quillory.Platform.Device;
using Quillory.Platform.Graphics;
using Raylib_cs;

namespace Quillory.Desktop;

/// <summary>The desktop answering for the phone: the user's culture, the window's pixels, the usual folders, the default browser.</summary>
internal sealed class DesktopDevice : IDevice
{
    public const string DataDirVariable = "QUILLORY_DATA_DIR";
    public const string SharedRootVariable = "QUILLORY_SHARED_ROOT";

    private readonly Func<string, IReadOnlyList<string>, bool> _start;
    private readonly bool _windowOpen;
    private readonly CanvasSize _canvas;
    private string _fallbackClipboard = "";

    /// <param name="canvas">The game's canvas: without a window the screen is that size, one pixel a unit.</param>
    /// <param name="windowOpen">False in tests: screen size, dpi and clipboard then answer without raylib.</param>
    /// <param name="startProcess">Starts a program with its arguments; replaceable so tests never open a browser.</param>
    public DesktopDevice(CanvasSize canvas, bool windowOpen = true, Func<string, IReadOnlyList<string>, bool>? startProcess = null,
        Func<string, string?>? environment = null)
    {
        _canvas = canvas;
        _windowOpen = windowOpen;
        _start = startProcess ?? StartProcess;
        var env = environment ?? Environment.GetEnvironmentVariable;
        PersistentDataPath = ResolveDataPath(env);
        SharedRoot = ResolveSharedRoot(env);
    }

    public string UiCulture => CultureInfo.CurrentUICulture.Name;

    public int ScreenWidth => _windowOpen ? Raylib.GetRenderWidth() : (int)MathF.Round(_canvas.Width);
    public int ScreenHeight => _windowOpen ? Raylib.GetRenderHeight() : (int)MathF.Round(_canvas.Height);

    public float Dpi => _windowOpen ? 96f * Math.Max(Raylib.GetWindowScaleDPI().X, 0.01f) : 96f;

    public string PersistentDataPath { get; }
    public string SharedRoot { get; }

    public DateTime Now => DateTime.Now;

    public string Clipboard
    {
        get
        {
            if (!_windowOpen) return _fallbackClipboard;
            // With no clipboard owner (a bare X server) raylib answers null: that is an empty clipboard.
            try { return Raylib.GetClipboardText_() ?? ""; }
            catch (Exception) { return ""; }
        }
        set
        {
            value ??= "";
            if (_windowOpen) Raylib.SetClipboardText(value);
            else _fallbackClipboard = value;
        }
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The player was asked before quitting and the game goes on.</summary>
    public void CancelQuit() => QuitRequested = false;

    /// <summary>
    /// Hands a web address or a file to the desktop's opener. The address travels as one argument
    /// and no shell is involved, so nothing in it can become a command. Only web and mail addresses
    /// and existing files are passed on.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            DesktopLogging.Host.LogWarning("quillory: not opening '{Url}': only http(s) and mailto addresses or existing files are opened", url);
            return;
        }
        if (!_start("xdg-open", [url]))
            DesktopLogging.Host.LogWarning("quillory: could not open '{Url}' (is xdg-open installed?)", url);
    }

    internal static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        // An argument starting with '-' would be read as an option by the opener.
        if (url.StartsWith('-')) return false;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme is "http" or "https" or "mailto") return true;
            if (uri.IsFile) return File.Exists(uri.LocalPath);
            return false;
        }
        return Path.IsPathFullyQualified(url) && File.Exists(url);
    }

    public void SetNeverSleep(bool value) { }
    public void SetMultiTouch(bool value) { }

    internal static string ResolveDataPath(Func<string, string?> env)
    {
        var overridden = env(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "Quillory");
    }

    internal static string ResolveSharedRoot(Func<string, string?> env)
    {
        var overridden = env(SharedRootVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    private static bool StartProcess(string program, IReadOnlyList<string> args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
