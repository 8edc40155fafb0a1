/*
 * Checks how the analytics sink treats what it finds at its file path: a file whose last line is
 * incomplete, or a FIFO. Each test prepares that path, calls SendAndClose, then inspects the file
 * and the log lines held in _capture.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;
using Emberwing.Platform.Testing;
using Emberwing.Services;

namespace Emberwing.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("emberwing-analytics-");
    private readonly LogCapture _capture = new();

    private string FilePath => Path.Combine(_directory.FullName, JsonLinesAnalyticsSink.FileName);

    public void Dispose() => _directory.Delete(recursive: true);

    /// <summary>
    /// The sink is disposed on return, so the tests look at the file only after it has been closed.
    /// </summary>
    private void SendAndClose(params string[] names)
    {
        var log = new Log();
        log.AddSink(_capture);
        using var sink = new JsonLinesAnalyticsSink(_directory.FullName, log);
        foreach (var name in names)
        {
            sink.Send(name, new Dictionary<string, string> { ["Net"] = "Net_False" });
        }
    }

    [Fact]
    public void After_a_torn_last_line_the_next_event_starts_on_a_line_of_its_own()
    {
        const string Whole = """{"name":"First","parameters":{},"time":"1","session":"s"}""";
        const string Torn = """{"name":"Ads_Analysis","parameters":{},"time":"2""";
        // Torn has no closing quote, brace or newline, so an event appended directly would join it
        // and make lines[2..] one short.
        File.WriteAllText(FilePath, $"{Whole}\n{Torn}");

        SendAndClose("Ads_Analysis", "Second");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal([Whole, Torn], lines[..2]);
        Assert.Equal(["Ads_Analysis", "Second"], lines[2..].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void A_fifo_in_the_file_s_place_is_not_written_and_one_warning_says_so()
    {
        using (var mkfifo = Process.Start("mkfifo", [FilePath]))
        {
            // The FIFO must exist before the sink is created, hence the wait.
            mkfifo.WaitForExit();
        }

        SendAndClose("Ads_Analysis", "Second");

        // Two events are sent, yet exactly one warning may be logged.
        var warning = Assert.Single(_capture.At(LogLevel.Warning));
        Assert.Contains("not a regular file", warning);
        Assert.Contains(FilePath, warning);
        // File.Exists is also true for a FIFO, so the second check is what shows it was not
        // replaced by a regular file.
        Assert.True(File.Exists(FilePath) && !FileKind.IsRegularFile(FilePath), "The FIFO stays where it was.");
    }
}
