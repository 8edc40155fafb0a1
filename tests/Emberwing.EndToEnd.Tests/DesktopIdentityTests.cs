/*
 * Checks how the game presents itself outside its own window: its version text, the log files it
 * keeps, and the icon and class that a desktop reads. The window test starts the game on a virtual
 * display, finds the window id with xwininfo and passes that id to xprop through the helper X.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Emberwing.EndToEnd.Tests;

public sealed partial class DesktopIdentityTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Version_prints_the_game_s_version_and_exits()
    {
        var run = GameProcess.Run("--version");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Emberwing 1.0.0\n", run.StandardOutput);
    }

    [Fact]
    public void Each_run_keeps_the_previous_run_s_log_beside_its_own()
    {
        // Three runs are needed to show that only one older log is kept: the third run's log is
        // current, the second's is emberwing.1.log, and the 30-frame log must be gone.
        foreach (var frames in new[] { "30", "40", "50" })
        {
            var run = GameProcess.Run("--headless", "--scene", "MainMenu", "--frames", frames, "--data-dir", _data.Path);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        Assert.Contains("Quit after 50 frames.", File.ReadAllText(_data.File("emberwing.log")));
        Assert.Contains("Quit after 40 frames.", File.ReadAllText(_data.File("emberwing.1.log")));
        Assert.Equal(2, Directory.GetFiles(_data.Path, "*.log").Length);
    }

    [IconCheckFact]
    [Trait("Category", "Window")]
    public void The_window_carries_the_game_s_icon_in_three_sizes_and_the_class_the_desktop_entry_names()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, "--scene", "MainMenu", "--fixed-step", "--data-dir", _data.Path);
        // The window can be looked up only once it exists, so the test waits for the first frame.
        game.WaitFor("First frame shown", seconds: 60);

        var tree = X(display, "xwininfo", "-root", "-tree");
        var window = WindowLine().Match(tree);
        Assert.True(window.Success, tree);
        var property = X(display, "xprop", "-len", "1000000", "-id", window.Groups[1].Value, "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");

        // The property is width, height, then that many ARGB pixels, for each size in turn (-len lifts xprop's cut-off).
        var values = property[(property.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var sizes = new List<uint>();
        // Each step skips two header values and the pixels: 256x256 moves from index 0 to 2 +
        // 65536 = 65538, where the 64 header must be.
        for (var at = 0; at < values.Length; at += 2 + (int)(values[at] * values[at + 1]))
        {
            sizes.Add(values[at]);
            Assert.Equal(values[at], values[at + 1]);
        }

        Assert.Equal([256u, 64u, 32u], sizes);
        // Row 170, column 128 of the first image: 2 + 43520 + 128 = index 43650. The check below
        // wants it opaque, strong in red and limited in blue.
        var flame = values[2 + (170 * 256) + 128];
        Assert.True(flame >> 24 == 255 && ((flame >> 16) & 255) > 200 && (flame & 255) < 150, $"the icon's middle is {flame:x8}, not the flame");
        var corner = values[2];
        Assert.Equal(0u, corner >> 24);

        // The desktop entry's StartupWMClass is how a dock ties the window to the entry's name and icon.
        Assert.Contains("StartupWMClass=Emberwing", File.ReadAllLines(Path.Combine(ReleaseArchive.RepositoryRoot(), "packaging", "emberwing.desktop")));
        Assert.Equal("WM_CLASS(STRING) = \"Emberwing\", \"Emberwing\"", X(display, "xprop", "-id", window.Groups[1].Value, "WM_CLASS").Trim());
    }

    private static string X(VirtualDisplay display, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
        // The tool must query the display the game runs on, not the one the tests may have.
        info.Environment["DISPLAY"] = display.Name;
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Output is read to its end before waiting, because a tool blocked on a full pipe would
        // never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    /// <summary>
    /// Multiline lets ^ match at each line of the window tree; group 1 is the hexadecimal id, and
    /// the closing quote rules out longer titles.
    /// </summary>
    [GeneratedRegex("^\\s*(0x[0-9a-f]+) \"Emberwing\"", RegexOptions.Multiline)]
    private static partial Regex WindowLine();
}
