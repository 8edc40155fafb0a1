/*
 * Checks which recordings ReplayRecorder.Oldest picks for removal when a given number is kept.
 * Empty files with chosen write times stand in a temporary directory, since the names alone would
 * sort wrongly: 2570 comes after 2027 but was written first.
 */
using Emberwing.Replays;

namespace Emberwing.Tests.Replays;

public sealed class ReplayAgeTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("emberwing-replay-age-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_oldest_recordings_go_first_whatever_calendar_named_them_and_within_one_second()
    {
        var start = new DateTime(2027, 1, 5, 4, 0, 0, DateTimeKind.Utc);
        // Written in this order: a Thai-calendar name an older version wrote, then three runs, two of them in one second.
        string[] names = ["2570-01-05-040000-level-9", "2027-01-05-040001-level-1", "2027-01-05-040002-level-3", "2027-01-05-040002-level-3-2"];
        var paths = names.Select((name, i) => Touch(name, start.AddSeconds(i == 3 ? 2 : i))).ToList();

        Assert.Equal(paths[..2], ReplayRecorder.Oldest(paths, kept: 2));
        // Reversed input must give the same order, so the two files sharing a second cannot be
        // ordered by their place in the list.
        Assert.Equal(paths[..3], ReplayRecorder.Oldest([.. paths.AsEnumerable().Reverse()], kept: 1));
    }

    private string Touch(string name, DateTime written)
    {
        var path = Path.Combine(_directory, name + ReplayFile.Extension);
        File.WriteAllBytes(path, []);
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }
}
