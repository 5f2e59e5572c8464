/*
 * Hands out one small logger per category, all writing to the single client log passed in, which
 * stays open when the provider is disposed.
 */
using Brawlmoor.Client.Platform.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>Sends the embedded league's warnings and errors to the client's log; its chatter stays out.</summary>
internal sealed class LeagueLogForwarder(Log log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Forwarder(categoryName, log);

    public void Dispose()
    {
    }

    private sealed class Forwarder(string category, Log log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Callers may log without asking IsEnabled first, so the threshold is applied again
            // here, before the formatter runs.
            if (!IsEnabled(logLevel)) return;
            var line = $"League {category}: {formatter(state, exception)}";
            // Critical ranks above Error, so it takes this branch too, with its exception.
            if (logLevel >= LogLevel.Error) log.Error(line, exception);
            else log.Warn(line);
        }
    }
}
