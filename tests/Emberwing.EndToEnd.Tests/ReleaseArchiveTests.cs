/*
 * Checks what publish.sh made: the unpacked archive's files, the game run straight from that
 * folder, the game installed into a throwaway home, and the Debian package unpacked into a scratch
 * root. xUnit builds one ReleaseArchive for the class and hands it to the instance it makes for
 * each test, so the tests share one unpacked folder and must not change it. Each test that runs
 * the game makes its own temporary directories and ends its run in WinsLevel3, which plays a level
 * without a window.
 */
using System.Runtime.Versioning;

namespace Emberwing.EndToEnd.Tests;

// The archive and the package are the Linux releases.
[SupportedOSPlatform("linux")]
[Trait("Category", "Release")]
public sealed class ReleaseArchiveTests(ReleaseArchive release) : IClassFixture<ReleaseArchive>
{
    /// <summary>
    /// Each size stands for a folder such as 48x48 under hicolor. The archive, installer and
    /// package tests all loop over this list, so a size added here must be shipped in all three
    /// places.
    /// </summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];
    private const string Metainfo = "com.emberwing.Emberwing.metainfo.xml";

    [Fact]
    public void The_archive_holds_one_executable_its_assets_licences_the_desktop_files_and_the_installer_and_no_debug_files()
    {
        // The path is absolute, so the pattern is tied to its end only. A version must be three
        // plain numbers: 1.2.3 passes, 1.2.3-beta does not.
        Assert.Matches(@"emberwing-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", release.ArchivePath);
        // Cutting the 7 characters of ".tar.gz" leaves a name like emberwing-1.2.3-linux-x64,
        // which the unpacked folder must bear exactly.
        Assert.Equal(Path.GetFileName(release.ArchivePath)[..^".tar.gz".Length], Path.GetFileName(release.Folder));
        var files = Directory.EnumerateFiles(release.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(release.Folder, f)).ToList();

        foreach (var program in new[] { "emberwing", "libraylib.so", "install.sh" })
        {
            // The mode must equal 0755, so an extra bit such as group write fails as well as a
            // missing one. For an ordinary user tar applies the umask, so a umask that takes read
            // or execute from group or others also fails here.
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute,
                File.GetUnixFileMode(Path.Combine(release.Folder, program)));
        }

        Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".py", StringComparison.Ordinal));
        // XML is allowed under assets/ and as the metainfo file at the top; an .xml file beside
        // the program, such as generated API documentation, fails.
        Assert.DoesNotContain(files, f => f.EndsWith(".xml", StringComparison.Ordinal) && !f.StartsWith("assets/", StringComparison.Ordinal) && f != Metainfo);
        Assert.Contains("assets/fonts/DejaVuSans.ttf", files);
        Assert.Contains("assets/icon/emberwing.png", files);
        foreach (var size in IconSizes)
        {
            // The image is decoded and measured, so a picture of the wrong size in a correctly
            // named folder is caught.
            var icon = PngImage.Load(Path.Combine(release.Folder, $"assets/icon/hicolor/{size}x{size}/apps/emberwing.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        foreach (var licence in new[]
        {
            "DejaVu-LICENSE.txt", "Raylib-cs-and-raylib-LICENSE.txt", "Jitter2-LICENSE.txt", "StbImageSharp-LICENSE.txt", "dotnet-LICENSE.txt",
            "dotnet-THIRD-PARTY-NOTICES.txt", "raylib-bundled-libraries-NOTICES.txt",
        })
        {
            Assert.Contains($"licences/{licence}", files);
        }

        // The group header must be the first line; the other lines are compared whole but may
        // stand in any order.
        var entry = File.ReadAllLines(Path.Combine(release.Folder, "emberwing.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Version=1.4", "Name=Emberwing", "Exec=emberwing", "Icon=emberwing", "Categories=Game;ActionGame;", "Terminal=false", "StartupWMClass=Emberwing" })
        {
            Assert.Contains(line, entry);
        }

        // emberwing-1.2.3-linux-x64 splits into emberwing, 1.2.3, linux and x64, so index 1 is the
        // version.
        var version = Path.GetFileName(release.Folder).Split('-')[1];
        // The text looked for stops at the opening quote of the date, so any release date passes
        // but the version must match.
        Assert.Contains($"<release version=\"{version}\" date=\"", File.ReadAllText(Path.Combine(release.Folder, Metainfo)));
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
        // Dropping "Emberwing " leaves the bare number, which ties the version built into the
        // program to the one in the archive's name.
        Assert.Contains(version.StandardOutput.Trim()[("Emberwing ".Length)..], Path.GetFileName(release.Folder));

        WinsLevel3(program, elsewhere.Path, data.Path);
        // Saves and replays belong in the data directory; a file written to the current folder
        // would show up here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere.Path));
    }

    [ToolsFact(["desktop-file-validate", "appstreamcli"])]
    public void The_installer_puts_the_game_on_a_fresh_account_s_path_and_menu_and_its_uninstall_leaves_nothing()
    {
        using var scratch = new TemporaryDirectory();
        // A home folder whose path has a space, as a player's may.
        var home = Directory.CreateDirectory(scratch.File("player home")).FullName;
        var data = Directory.CreateDirectory(scratch.File("data")).FullName;
        var elsewhere = Directory.CreateDirectory(scratch.File("elsewhere")).FullName;
        // The checks below look under HOME/.local, so XDG settings of whoever runs the tests must
        // not steer the installer elsewhere. PATH leaves out .local/bin, which the "not on your
        // PATH" message depends on.
        var account = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null, ["PATH"] = "/usr/bin:/bin" };
        var installer = Path.Combine(release.Folder, "install.sh");

        var install = GameProcess.RunProgram(installer, elsewhere, account);
        Assert.True(install.ExitCode == 0, install.ToString());
        Assert.Contains("not on your PATH", install.StandardOutput);

        var launcher = Path.Combine(home, ".local/bin/emberwing");
        var version = GameProcess.RunProgram(launcher, elsewhere, account, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.StartsWith("Emberwing ", version.StandardOutput);
        WinsLevel3(launcher, elsewhere, data, account);

        var entryPath = Path.Combine(home, ".local/share/applications/emberwing.desktop");
        var validate = GameProcess.RunProgram("desktop-file-validate", elsewhere, entryPath);
        // The validator can print remarks and still exit with 0, so its output must be empty too.
        Assert.True(validate.ExitCode == 0 && validate.StandardOutput.Length == 0, validate.ToString());
        // The archive's entry says Exec=emberwing; the installed one must name the full path, in
        // quotes because this home's path has a space.
        var exec = Assert.Single(File.ReadAllLines(entryPath), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal($"Exec=\"{home}/.local/lib/emberwing/emberwing\"", exec);

        // With --no-net appstreamcli does not check the file's web addresses, so the result does
        // not hang on a network.
        var metainfo = GameProcess.RunProgram("appstreamcli", elsewhere, "validate", "--no-net", Path.Combine(home, ".local/share/metainfo", Metainfo));
        Assert.True(metainfo.ExitCode == 0, metainfo.ToString());
        foreach (var size in IconSizes)
        {
            Assert.True(File.Exists(Path.Combine(home, $".local/share/icons/hicolor/{size}x{size}/apps/emberwing.png")), $"no {size}x{size} icon");
        }

        // A second install (an update) replaces the first, and one uninstall still takes everything away.
        var again = GameProcess.RunProgram(installer, elsewhere, account);
        Assert.True(again.ExitCode == 0, again.ToString());
        // Run from the installed copy, as a player who has deleted the download would have to.
        var uninstall = GameProcess.RunProgram(Path.Combine(home, ".local/lib/emberwing/install.sh"), elsewhere, account, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        // The home began empty, so even an empty .local folder left behind fails.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    [ToolsFact(["dpkg-deb", "lintian", "desktop-file-validate", "appstreamcli"])]
    public void The_package_passes_lintian_and_its_game_runs_from_a_scratch_root()
    {
        Assert.Matches(@"emberwing_\d+\.\d+\.\d+_amd64\.deb$", release.PackagePath);
        using var scratch = new TemporaryDirectory();
        var root = Directory.CreateDirectory(scratch.File("root")).FullName;
        var data = Directory.CreateDirectory(scratch.File("data")).FullName;

        var lintian = GameProcess.RunProgram("lintian", scratch.Path, release.PackagePath);
        // Only lintian's error lines, marked "E: ", fail the test; warnings, marked "W: ", are let
        // through.
        Assert.DoesNotContain(lintian.StandardOutput.Split('\n'), l => l.StartsWith("E: ", StringComparison.Ordinal));

        var depends = GameProcess.RunProgram("dpkg-deb", scratch.Path, "--field", release.PackagePath, "Depends");
        foreach (var library in new[] { "libssl3", "libgl1", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "libasound2", "libpulse0" })
        {
            // A substring is enough, so a renamed package such as libasound2t64 still counts as
            // libasound2.
            Assert.Contains(library, depends.StandardOutput);
        }

        // The name has no version, so any of them, such as libicu72, would be found.
        Assert.DoesNotContain("libicu", depends.StandardOutput);

        // Extracting with -x runs no maintainer scripts and installs no dependencies, so it needs
        // no root; the game then uses the libraries of this machine.
        var unpack = GameProcess.RunProgram("dpkg-deb", scratch.Path, "-x", release.PackagePath, root);
        Assert.True(unpack.ExitCode == 0, unpack.ToString());
        // The path has no leading slash, since Path.Combine would then drop the scratch root and
        // point at the machine's own /usr/games.
        var program = Path.Combine(root, "usr/games/emberwing");
        var version = GameProcess.RunProgram(program, scratch.Path, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        WinsLevel3(program, scratch.Path, data);

        var entry = GameProcess.RunProgram("desktop-file-validate", scratch.Path, Path.Combine(root, "usr/share/applications/emberwing.desktop"));
        Assert.True(entry.ExitCode == 0 && entry.StandardOutput.Length == 0, entry.ToString());
        var metainfo = GameProcess.RunProgram("appstreamcli", scratch.Path, "validate", "--no-net", Path.Combine(root, "usr/share/metainfo", Metainfo));
        Assert.True(metainfo.ExitCode == 0, metainfo.ToString());
        foreach (var size in IconSizes)
        {
            Assert.True(File.Exists(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps/emberwing.png")), $"no {size}x{size} icon");
        }
    }

    /// <summary>
    /// The autopilot has 3600 frames to win, and the log line is required besides exit code 0
    /// because running out of frames is not a win. Without an environment an empty set of changes
    /// is passed.
    /// </summary>
    private static void WinsLevel3(string program, string workingDirectory, string data, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var run = GameProcess.RunProgram(program, workingDirectory, environment ?? new Dictionary<string, string?>(), "--headless", "--level", "3", "--autoplay", "--frames", "3600", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[info] Level Complete", run.StandardOutput);
    }
}
