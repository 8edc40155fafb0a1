using System.Runtime.Versioning;

namespace Emberwing.EndToEnd.Tests;

// The archive is the Linux release.
[SupportedOSPlatform("linux")]
[Trait("Category", "Release")]
public sealed class ReleaseArchiveTests(ReleaseArchive release) : IClassFixture<ReleaseArchive>
{
    [Fact]
    public void The_archive_holds_one_executable_its_assets_licences_a_desktop_entry_and_an_icon_and_no_debug_files()
    {
        Assert.Matches(@"emberwing-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", release.ArchivePath);
        Assert.Equal(Path.GetFileName(release.ArchivePath)[..^".tar.gz".Length], Path.GetFileName(release.Folder));
        var files = Directory.EnumerateFiles(release.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(release.Folder, f)).ToList();

        Assert.True(File.GetUnixFileMode(Path.Combine(release.Folder, "emberwing")).HasFlag(UnixFileMode.UserExecute));
        Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".py", StringComparison.Ordinal));
        Assert.DoesNotContain(files, f => f.EndsWith(".xml", StringComparison.Ordinal) && !f.StartsWith("assets/", StringComparison.Ordinal));
        Assert.Contains("assets/fonts/DejaVuSans.ttf", files);
        Assert.Contains("assets/icon/emberwing.png", files);
        foreach (var licence in new[] { "DejaVu-LICENSE.txt", "Raylib-cs-and-raylib-LICENSE.txt", "Jitter2-LICENSE.txt", "StbImageSharp-LICENSE.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt" })
        {
            Assert.Contains($"licences/{licence}", files);
        }

        var icon = PngImage.Load(Path.Combine(release.Folder, "emberwing.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));

        var entry = File.ReadAllLines(Path.Combine(release.Folder, "emberwing.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Name=Emberwing", "Exec=emberwing", "Icon=emberwing", "Categories=Game;ActionGame;", "Terminal=false" })
        {
            Assert.Contains(line, entry);
        }
    }

    [Fact]
    public void The_unpacked_game_runs_from_another_folder_wins_level_3_headless_and_tells_its_version()
    {
        using var data = new TemporaryDirectory();
        using var elsewhere = new TemporaryDirectory();
        var program = Path.Combine(release.Folder, "emberwing");

        var version = GameProcess.RunProgram(program, elsewhere.Path, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Matches(@"^Emberwing \d+\.\d+\.\d+\n$", version.StandardOutput);
        Assert.Contains(version.StandardOutput.Trim()[("Emberwing ".Length)..], Path.GetFileName(release.Folder));

        var run = GameProcess.RunProgram(program, elsewhere.Path, "--headless", "--level", "3", "--autoplay", "--frames", "3600", "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Level Complete", run.StandardOutput);
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere.Path));
    }
}
