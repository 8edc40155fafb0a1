/*
 * Checks that Screenshot.FreshPath builds a name from the given time and adds a number when that
 * name is taken.
 */
using Emberwing.Windowing;

namespace Emberwing.Tests.Windowing;

public sealed class ScreenshotTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("emberwing-shots-");

    public void Dispose() => _directory.Delete(recursive: true);

    [Fact]
    public void A_screenshot_is_named_by_date_and_time_and_never_takes_the_name_of_an_earlier_one()
    {
        var now = new DateTime(2026, 12, 25, 18, 4, 9);
        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var path = Screenshot.FreshPath(_directory.FullName, now);
            // The empty file occupies the name; without it the next call, given the same time,
            // would have nothing to avoid.
            File.WriteAllBytes(path, []);
            names.Add(Path.GetFileName(path));
        }

        Assert.Equal(["screenshot-2026-12-25_18-04-09.png", "screenshot-2026-12-25_18-04-09-2.png", "screenshot-2026-12-25_18-04-09-3.png"], names);
        // One second later the name is free again, so no number is added.
        Assert.Equal("screenshot-2026-12-25_18-04-10.png", Path.GetFileName(Screenshot.FreshPath(_directory.FullName, now.AddSeconds(1))));
    }
}
