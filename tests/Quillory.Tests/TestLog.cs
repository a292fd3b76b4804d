using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Quillory.Platform.Diagnostics;

namespace Quillory.Tests;

/// <summary>
/// The lines logged while a capture is open, for a test to read. Lines logged outside any capture are
/// dropped, so a test run prints nothing the game reports on its way (a missing catalogue, a damaged slot).
/// </summary>
public sealed class LogLines : ILogger, IDisposable
{
    private readonly List<string> _lines = [];
    private readonly TextWriter? _echo;
    private readonly LogLines? _outer;
    private readonly bool _captured;

    /// <summary>A logger to hand to what takes one; <paramref name="echo"/> also writes each line there.</summary>
    public LogLines(TextWriter? echo = null) => _echo = echo;

    internal LogLines(LogLines? outer)
    {
        _outer = outer;
        _captured = true;
    }

    public string[] Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public override string ToString() => string.Join('\n', Lines);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var text = formatter(state, exception);
        lock (_lines) _lines.Add(text);
        _echo?.WriteLine(text);
    }

    public void Dispose()
    {
        if (_captured) TestLog.End(this, _outer);
    }
}

/// <summary>Installs the tests' log in place of the console one and opens captures on it.</summary>
public static class TestLog
{
    private static readonly AsyncLocal<LogLines?> s_current = new();

    [ModuleInitializer]
    internal static void Install() => GameLog.Factory = new CaptureFactory();

    /// <summary>
    /// Collects what the game and the engine log from here on in this test's flow (work it starts on other
    /// threads included) until disposed.
    /// </summary>
    public static LogLines Capture()
    {
        var lines = new LogLines(s_current.Value);
        s_current.Value = lines;
        return lines;
    }

    internal static void End(LogLines lines, LogLines? outer)
    {
        if (ReferenceEquals(s_current.Value, lines)) s_current.Value = outer;
    }

    private sealed class CaptureFactory : ILoggerFactory
    {
        public ILogger CreateLogger(string categoryName) => new ToCurrent();

        public void AddProvider(ILoggerProvider provider) { }

        public void Dispose() { }
    }

    private sealed class ToCurrent : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => s_current.Value != null;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            s_current.Value?.Log(logLevel, eventId, state, exception, formatter);
    }
}
