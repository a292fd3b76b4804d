using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;
using Quillory.Platform.Diagnostics;

namespace Quillory.Desktop;

/// <summary>
/// The desktop program's log: everything the game and the engine report goes to the error output as
/// the bare sentence, one line each, as a player or a script reading the terminal expects.
/// </summary>
internal static class DesktopLogging
{
    /// <summary>Sends the game's log to the console until the returned factory is disposed (which flushes it).</summary>
    public static ILoggerFactory Start()
    {
        var factory = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Information)
            .AddConsole(o =>
            {
                o.FormatterName = PlainFormatter.FormatterName;
                // Standard output belongs to what the program answers (screenshots, echoed input).
                o.LogToStandardErrorThreshold = LogLevel.Trace;
            })
            .AddConsoleFormatter<PlainFormatter, ConsoleFormatterOptions>());
        GameLog.Factory = factory;
        return factory;
    }

    /// <summary>The host's own messages (window, sound, crashes).</summary>
    public static readonly ILogger Host = GameLog.For("quillory");

    private sealed class PlainFormatter() : ConsoleFormatter(FormatterName)
    {
        public const string FormatterName = "quillory";

        public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
        {
            var message = logEntry.Formatter(logEntry.State, logEntry.Exception);
            if (logEntry.Exception is { } ex) message = string.IsNullOrEmpty(message) ? ex.ToString() : message + " " + ex;
            if (string.IsNullOrEmpty(message)) return;
            textWriter.Write(message);
            textWriter.Write(Environment.NewLine);
        }
    }
}
