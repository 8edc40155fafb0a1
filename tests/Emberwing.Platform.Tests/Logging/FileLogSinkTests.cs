/*
 * Drives the file log sink against real files and checks the text it leaves behind: its reaction
 * to failing writes, its level filter and its time stamps. The tests that read a log back dispose
 * the sink first, so the file is closed and complete by then. The failure test needs a Linux
 * device file and swaps the process-wide error stream while it runs.
 */
using Emberwing.Platform.Diagnostics;

namespace Emberwing.Platform.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_file_that_stops_taking_lines_is_given_up_on_with_one_line_and_closing_never_throws()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // /dev/full takes the open and refuses every write, as a full disk does.
            var sink = new FileLogSink("/dev/full");
            // Three long lines and the Dispose after them all meet the full device, yet only one
            // complaint may reach the error stream.
            for (var i = 0; i < 3; i++)
            {
                sink.Write(LogLevel.Info, new string('x', 8192));
            }

            sink.Dispose();
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the sink
            // throws.
            Console.SetError(previous);
        }

        // Trimming drops the final line break, which would otherwise split off an empty second
        // entry.
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("emberwing: the log file /dev/full can no longer be written", line);
    }

    [Theory]
    [InlineData(LogLevel.Info, "[info] shown")]
    [InlineData(LogLevel.Debug, "[debug] hidden\n[info] shown")]
    public void Debug_lines_are_written_only_when_the_minimum_level_lets_them(LogLevel minimum, string expected)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("emberwing-log-").FullName, "emberwing.log");
        using (var sink = new FileLogSink(path) { MinimumLevel = minimum })
        {
            sink.Write(LogLevel.Debug, "hidden");
            sink.Write(LogLevel.Info, "shown");
        }

        Assert.Equal(expected, File.ReadAllText(path).TrimEnd().ReplaceLineEndings("\n"));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void With_a_clock_each_line_starts_with_its_local_time_to_the_millisecond()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("emberwing-log-").FullName, "emberwing.log");
        // The clock lambda captures this variable, not its value, so moving it forward changes the
        // stamp of the next line: 9.250 s plus 1005 ms gives 10.255 s.
        var time = new DateTimeOffset(2026, 12, 25, 18, 4, 9, 250, TimeSpan.FromHours(1));
        using (var sink = new FileLogSink(path, () => time))
        {
            sink.Write(LogLevel.Info, "first");
            time = time.AddMilliseconds(1005);
            sink.Write(LogLevel.Warning, "second");
        }

        Assert.Equal(
            "2026-12-25T18:04:09.250+01:00 [info] first\n2026-12-25T18:04:10.255+01:00 [warning] second",
            File.ReadAllText(path).TrimEnd().ReplaceLineEndings("\n"));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
