/*
 * Keeps log lines in memory. Each category gets its own Logger, and they all add to the owner's
 * one queue, which is concurrent because a server logs from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Golazo.Tests.Support;

/// <summary>Keeps every line the server logs, with its category, from Information up.</summary>
internal sealed class ListLogger : ILoggerProvider
{
    public ConcurrentQueue<(string Category, LogLevel Level, string Message)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(ListLogger owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Log may be called without asking IsEnabled first, so the level is checked again
            // here.
            if (IsEnabled(logLevel))
            {
                owner.Lines.Enqueue((category, logLevel, formatter(state, exception)));
            }
        }
    }
}
