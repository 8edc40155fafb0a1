/*
 * Checks that `Log.IsEnabled` answers from the sinks attached at that moment, which lets callers
 * skip building lines that no sink would keep.
 */
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Logging;

public sealed class LogTests
{
    [Theory]
    [InlineData(false, LogLevel.Debug, false)]
    [InlineData(false, LogLevel.Info, true)]
    [InlineData(true, LogLevel.Debug, true)]
    public void A_level_is_enabled_when_some_sink_keeps_it(bool debugConsole, LogLevel level, bool enabled)
    {
        var log = new Log();
        // With no sinks even an error has nowhere to go, so no level is enabled.
        Assert.False(log.IsEnabled(LogLevel.Error));

        log.AddSink(new ConsoleLogSink { MinimumLevel = debugConsole ? LogLevel.Debug : LogLevel.Info });
        Assert.Equal(enabled, log.IsEnabled(level));

        // A capture keeps every line, so the traces must be built for it.
        log.AddSink(new LogCapture());
        Assert.True(log.IsEnabled(LogLevel.Debug));
    }
}
