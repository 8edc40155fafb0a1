/*
 * Runs the game in a window against broken font files and screenshot paths that cannot be written,
 * then checks the exit code and the messages. Fonts are damaged in a copy of the game, and both
 * tests keep their files under _data, which is deleted after each test.
 */
namespace Emberwing.EndToEnd.Tests;

/// <summary>Damaged files and unwritable places met by the game in a window: a warning or one error line, never a crash.</summary>
public sealed class WindowFaultRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    [Trait("Category", "Window")]
    public void Damaged_fonts_fall_back_to_the_built_in_font_with_a_warning()
    {
        var game = _data.File("game");
        // The damage goes into a private copy, since other tests run the built game with its
        // fonts.
        GameProcess.CopyGame(game);
        var fonts = Path.Combine(game, "assets", "fonts");
        var regular = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"));
        // A fixed seed gives the same damage on each run, so a failure can be repeated. The
        // entries share the generator, so reordering them changes their bytes.
        var random = new Random(8);
        // Each entry returns a new array and leaves the original whole for the next. The last
        // keeps the first third: of 900 bytes, 300 stay and 600 are overwritten.
        var damages = new (string Name, Func<byte[], byte[]> Damage)[]
        {
            ("random bytes", original => { var bytes = new byte[original.Length]; random.NextBytes(bytes); return bytes; }),
            ("the first 1000 bytes", original => original[..1000]),
            ("the first half", original => original[..(original.Length / 2)]),
            ("outlines overwritten", original => { var bytes = (byte[])original.Clone(); random.NextBytes(bytes.AsSpan(bytes.Length / 3)); return bytes; }),
        };

        foreach (var (name, damage) in damages)
        {
            foreach (var file in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
            {
                // Both files are rewritten from the undamaged regular font, so damage does not add
                // up between rounds.
                File.WriteAllBytes(Path.Combine(fonts, file), damage(regular));
            }

            var run = GameProcess.RunCopyInWindow(game, "--scene", "MainMenu", "--fixed-step", "--frames", "20", "--data-dir", _data.File("data"));

            Assert.True(run.ExitCode == 0, $"{name}: {run}");
            Assert.Contains("could not be loaded", run.StandardError);
            Assert.Contains("text is drawn with raylib's built-in font", run.StandardError);
        }
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void A_screenshot_that_cannot_be_written_gets_one_error_line_and_exit_1()
    {
        Directory.CreateDirectory(_data.File("a-directory"));
        File.WriteAllText(_data.File("a-file"), "");

        // The three paths fail differently: one is itself a directory, one has a plain file as its
        // parent, and one lies in /proc, where not even root can create a folder.
        foreach (var path in new[] { _data.File("a-directory"), _data.File("a-file/shot.png"), "/proc/emberwing/shot.png" })
        {
            var run = GameProcess.RunInWindow("--scene", "MainMenu", "--fixed-step", "--frames", "5", "--screenshot", path, "--data-dir", _data.File("data"));

            Assert.True(run.ExitCode == 1, $"{path}: {run}");
            var error = Assert.Single(run.StandardError.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.StartsWith($"[error] Could not write the screenshot {path}", error);
            // Lines of a .NET stack trace begin with "   at ", so neither stream may show one.
            Assert.DoesNotContain("   at ", run.StandardOutput + run.StandardError);
        }
    }
}
