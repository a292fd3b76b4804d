using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Quillory.Platform.Diagnostics;

/// <summary>
/// Where the game and the engine say what went wrong. The program that hosts the game sets
/// <see cref="Factory"/> once (the desktop program sends everything to the console; the tests capture it);
/// until then nothing is written anywhere.
/// </summary>
public static class GameLog
{
    private static ILoggerFactory s_factory = NullLoggerFactory.Instance;

    /// <summary>The factory every logger made by <see cref="For"/> writes through; null stands for none.</summary>
    public static ILoggerFactory Factory
    {
        get => s_factory;
        set => s_factory = value ?? NullLoggerFactory.Instance;
    }

    /// <summary>
    /// A logger for <paramref name="category"/> that follows <see cref="Factory"/>: loggers are kept in
    /// static fields made before the host sets its factory, and still reach it.
    /// </summary>
    public static ILogger For(string category) => new Following(category);

    private sealed class Following(string category) : ILogger
    {
        // One reference, so a logger made for an older factory is never paired with the newer one.
        private Made _made = new(NullLoggerFactory.Instance, NullLogger.Instance);

        private ILogger Inner
        {
            get
            {
                var factory = s_factory;
                var made = _made;
                if (ReferenceEquals(factory, made.Factory)) return made.Logger;
                _made = made = new Made(factory, factory.CreateLogger(category));
                return made.Logger;
            }
        }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => Inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => Inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Inner.Log(logLevel, eventId, state, exception, formatter);
    }

    private sealed record Made(ILoggerFactory Factory, ILogger Logger);
}
