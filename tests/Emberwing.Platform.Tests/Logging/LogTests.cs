/*
 * Tests the log's two duties ahead of its sinks: telling callers whether a level is worth building
 * a message for, and escaping control characters in what it passes on. Both are observed through
 * sinks added to a fresh log.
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
        // Without a sink nothing is enabled, not even errors.
        Assert.False(log.IsEnabled(LogLevel.Error));

        log.AddSink(new ConsoleLogSink { MinimumLevel = debugConsole ? LogLevel.Debug : LogLevel.Info });
        Assert.Equal(enabled, log.IsEnabled(level));

        // A capture keeps every line, so the traces must be built for it.
        log.AddSink(new LogCapture());
        Assert.True(log.IsEnabled(LogLevel.Debug));
    }

    [Fact]
    public void Control_characters_from_outside_can_neither_forge_a_line_nor_drive_the_terminal()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        log.Info("The replay ended as recorded: \x1b[2J junk\n[error] x\r\t.");
        log.Exception(new InvalidOperationException("bad\n[error] forged"), "In a frame");

        // The escapes arrive as visible text: the expected string holds a backslash and a letter
        // where the input held one control character.
        Assert.Equal("The replay ended as recorded: \\x1b[2J junk\\n[error] x\\r\\t.", capture.Lines[0].Message);
        var trace = capture.Lines[1].Message.Split('\n');
        // Lines after the first must be indented, so a line break inside an exception message
        // cannot start something that looks like a new entry.
        Assert.All(trace.Skip(1), line => Assert.StartsWith("    ", line));
    }
}
