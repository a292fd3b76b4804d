using System.Diagnostics;
using Quillory.Desktop.Tests.Harness;

namespace Quillory.Desktop.Tests;

/// <summary>A private display with a small window manager, which minimizing needs.</summary>
public sealed class ManagedDisplayFixture : IDisposable
{
    private readonly Lazy<(XDisplay Display, Process Wm, string Rc)> _state = new(() =>
    {
        var display = XDisplay.Start();
        // Placed by the manager itself: by default twm waits for the user to place each new window.
        // Every font is the server's built-in "fixed", so twm starts on a machine without X core fonts.
        var rc = Path.Combine(Path.GetTempPath(), $"quillory-twmrc-{Guid.NewGuid():N}");
        File.WriteAllText(rc, "RandomPlacement\nUsePPosition \"on\"\nNoTitle\n" +
            string.Concat(new[] { "TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont" }.Select(f => $"{f} \"fixed\"\n")));
        var psi = new ProcessStartInfo(Tools.Find("twm")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add(rc);
        psi.Environment["DISPLAY"] = display.Name;
        // In a UTF-8 locale twm asks for a font set the X server may lack ("unable to open fontset") and quits.
        psi.Environment["LC_ALL"] = "C";
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var wm = Process.Start(psi)!;
        wm.ErrorDataReceived += (_, e) => { if (e.Data != null) said.Enqueue(e.Data); };
        wm.OutputDataReceived += (_, e) => { if (e.Data != null) said.Enqueue(e.Data); };
        wm.BeginErrorReadLine();
        wm.BeginOutputReadLine();
        display.Watch("the window manager (twm)", wm, said);
        // twm gives up at once when it cannot start (no fonts, another manager): say so here, not as a missing pause later.
        Thread.Sleep(500);
        if (display.Trouble() is { } trouble) throw new InvalidOperationException(trouble);
        return (display, wm, rc);
    });

    public XDisplay Display => _state.Value.Display;

    public void Dispose()
    {
        if (!_state.IsValueCreated) return;
        var (display, wm, rc) = _state.Value;
        if (!wm.HasExited) { wm.Kill(); wm.WaitForExit(5000); }
        wm.Dispose();
        File.Delete(rc);
        display.Dispose();
    }
}

public sealed class MinimizeWindowFactAttribute : FactAttribute
{
    public MinimizeWindowFactAttribute()
    {
        string? reason = null;
        if (Tools.Find("Xvfb") == null) reason = "minimize tests need Xvfb (apt-get install xvfb)";
        else if (!Xdo.Available) reason = "minimize tests need xdotool (apt-get install xdotool)";
        else if (Tools.Find("twm") == null) reason = "minimize tests need a window manager: apt-get install twm";
        if (reason != null) Skip = reason;
    }
}

public sealed class MinimizeTests(ManagedDisplayFixture fixture) : IClassFixture<ManagedDisplayFixture>
{
    [MinimizeWindowFact]
    public void Each_minimize_pauses_once_and_a_signal_while_minimized_still_ends_with_a_pause()
    {
        using var app = AppProcess.Start(fixture.Display, "--demo", "--size", "360x640");
        var xdo = new Xdo(fixture.Display);
        var window = xdo.WaitForWindow("Quillory", app: app);

        int Pauses() => app.Lines.Count(l => l == "pause");
        // A request sent before the manager has taken the window on is dropped, so it is repeated;
        // asking again while already minimized changes nothing.
        void MinimizeAndWait(int n, string what)
        {
            for (var attempt = 0; attempt < 4 && Pauses() < n; attempt++)
            {
                xdo.Minimize(window);
                var sw = Stopwatch.StartNew();
                while (Pauses() < n && sw.Elapsed < TimeSpan.FromSeconds(6)) Thread.Sleep(50);
            }
            Assert.True(Pauses() == n, $"{what}: expected {n} pause(s), saw {Pauses()}; {fixture.Display.Trouble() ?? "the display and its window manager are running"}; output:\n{string.Join('\n', app.Lines)}");
        }

        MinimizeAndWait(1, "first minimize");
        Thread.Sleep(300);
        Assert.Equal(1, Pauses()); // once per minimize, not once per frame while minimized

        xdo.Map(window);
        Thread.Sleep(500);
        MinimizeAndWait(2, "second minimize");

        // Still minimized: the loop must be alive to take the signal and pause before leaving.
        app.Terminate();
        Assert.Equal(0, app.WaitForExit());
        Assert.Equal(3, Pauses());
    }
}
