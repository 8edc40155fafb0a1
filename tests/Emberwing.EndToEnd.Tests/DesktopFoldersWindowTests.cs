/*
 * Plays the game on a virtual display with a made-up home folder and no --data-dir, then checks
 * where the screenshot, log and lock file land. The game's own output paces the test: the key is
 * pressed only after the scene has loaded, and files are read only after the screenshot is
 * reported.
 */
namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class DesktopFoldersWindowTests : IDisposable
{
    private readonly TemporaryDirectory _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [KeyDrivenWindowFact]
    public void Without_a_data_dir_f12_saves_in_the_pictures_folder_and_the_log_with_its_times_goes_to_the_state_folder()
    {
        var home = Directory.CreateDirectory(_scratch.File("home")).FullName;
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // "Bilder" differs from the usual English folder name, so finding it in the saved path
        // shows that this file was read and $HOME expanded.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Empty values are not absolute, so the game falls back to the places under the home folder.
        var account = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_STATE_HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["XDG_PICTURES_DIR"] = "" };
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, account, "--fixed-step", "--scene", "MainMenu");
        game.WaitFor("Scene 'MainMenu' loaded.");

        display.Press("F12");
        var saved = game.WaitFor("Screenshot saved to ");
        Assert.Contains($" {home}/Bilder/Emberwing/screenshot-", saved);

        var log = Path.Combine(home, ".local", "state", "emberwing", "emberwing.log");
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.EndsWith("[info] Scene 'MainMenu' loaded.", StringComparison.Ordinal));
        // Each line needs milliseconds, a UTC offset and a level, as in
        // "2000-01-02T03:04:05.678+01:00 [info] ".
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[(debug|info|warning|error|exception)\] ", l));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "emberwing", "emberwing.lock")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "share", "emberwing", "emberwing.log")));
    }
}
