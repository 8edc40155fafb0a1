using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

public sealed class WindowRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    [Trait("Category", "Window")]
    public void The_screenshot_of_level_3_shows_sky_above_the_city_the_goal_line_and_the_red_dragon()
    {
        // The autopilot closes the briefing, as a player would, so the street shows.
        var (_, image) = Screenshot("shot.png", "--level", "3", "--autoplay", "--fixed-step", "--frames", "90");

        AssertSkyCityAndDragon(image);
        AssertGoalLine(image, 3);
    }

    [WindowTheory]
    [Trait("Category", "Window")]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Each_new_level_shows_its_street_the_dragon_and_its_goal_line(int level)
    {
        var (_, image) = Screenshot($"level-{level}.png", "--level", $"{level}", "--autoplay", "--fixed-step", "--frames", "120");

        Assert.True(image.DistinctColors() > 200, $"Level {level} should show a lit scene.");
        var dragonRed = image.Count(440, 300, 840, 620, p => p.R > 140 && p.G < 90 && p.B < 90);
        Assert.True(dragonRed > 3000, $"Level {level}: the red dragon should be in the lower middle; {dragonRed} red pixels there.");
        AssertGoalLine(image, level);
    }

    /// <summary>Runs the game in a window with <paramref name="args"/> until it saves a 1280 × 720 screenshot to <paramref name="file"/> in the run's data directory.</summary>
    private (GameRun Run, PngImage Image) Screenshot(string file, params string[] args)
    {
        var shot = _data.File(file);
        var run = GameProcess.RunInWindow([.. args, "--screenshot", shot, "--data-dir", _data.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return (run, image);
    }

    /// <summary>Level 3's opening view: sky along the top, a lit and fogged city, and the red dragon in the lower middle.</summary>
    /// <remarks>Upside down, unlit, or a wrong matrix would each break one of these.</remarks>
    private static void AssertSkyCityAndDragon(PngImage image)
    {
        // Buildings may rise into the top edge; a good share of it must still be blue sky.
        var sky = image.Count(0, 0, 1280, 8, p => p.B > p.R + 40);
        Assert.True(sky > 1280 * 8 / 5, $"The top of the picture should be mostly sky; {sky} sky pixels there.");
        var colors = image.DistinctColors();
        Assert.True(colors > 200, $"The picture should be a lit, fogged scene, not a few flat colours; it has {colors}.");
        // The autopilot sets a parked car off in front of the dragon in these first frames: the fireball lights part
        // of it orange and a street tree may cover a wing, so the whole of its body below the middle is counted.
        var dragonRed = image.Count(440, 300, 840, 720, p => p.R > 140 && p.G < 90 && p.B < 90);
        Assert.True(dragonRed > 4000, $"The red dragon should stand in the lower middle; {dragonRed} red pixels there.");
    }

    /// <summary>The goal line under the health bar carries its amber text.</summary>
    private static void AssertGoalLine(PngImage image, int level)
    {
        var amber = image.Count(24, 86, 344, 130, p => p.R > 200 && p.G is > 140 and < 225 && p.B < 170);
        Assert.True(amber > 150, $"Level {level}'s goal line should show its text; {amber} amber pixels there.");
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void The_flyers_screenshot_shows_the_city_the_waypoint_graph_a_police_drone_and_both_toolbars()
    {
        var (_, image) = Screenshot("flyers.png", "--scene", "Flyers", "--fixed-step", "--frames", "300");

        var colors = image.DistinctColors();
        Assert.True(colors > 200, $"The demo should be a lit city, not a few flat colours; it has {colors}.");
        var sky = image[640, 60];
        Assert.True(sky.B > sky.R + 40, $"Sky should show above the streets, but the top middle is {sky}.");
        var graph = image.Count(0, 60, 1280, 720, p => p.R < 190 && p.G > 200 && p.B > 230);
        Assert.True(graph > 800, $"The cyan edges of the waypoint graph should cross the streets; {graph} cyan pixels.");
        var police = image.Count(480, 520, 800, 700, p => p.B > 150 && p.R < 80 && p.G < 110);
        Assert.True(police > 40, $"The blue police quadcopter should rise from the street in the lower middle; {police} blue pixels there.");
        var modeBar = image.Count(10, 10, 1250, 30, p => p.R < 90 && p.G < 90 && p.B < 110);
        var cameraBar = image.Count(100, 680, 690, 700, p => p.R < 90 && p.G < 90 && p.B < 110);
        Assert.True(modeBar > 10000 && cameraBar > 4000, $"The mode toolbar (top) and camera toolbar (bottom) should be drawn; {modeBar} and {cameraBar} dark pixels.");
    }

    [WindowTheory]
    [Trait("Category", "Window")]
    [InlineData("RenderPreset=reference")]
    [InlineData("RenderPreset=shipped")]
    [InlineData("RenderScale=0.5")]
    [InlineData("AntiAliasing=fxaa")]
    [InlineData("AntiAliasing=msaa4x")]
    [InlineData("AntiAliasing=off", "Shadows=off", "Culling=off")]
    public void Every_render_setting_draws_the_sky_the_lit_city_and_the_dragon(params string[] settings)
    {
        // The autopilot closes the briefing, so the street shows undimmed.
        var (run, image) = Screenshot("shot.png", ["--level", "3", "--autoplay", "--fixed-step", "--frames", "90", .. settings.SelectMany(s => new[] { "--set", s })]);

        Assert.Contains("GL renderer:", run.StandardOutput);
        AssertSkyCityAndDragon(image);
        var street = image.Count(0, 360, 1280, 720, p => Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 20 && p.R is > 40 and < 220);
        Assert.True(street > 50000, $"The grey streets and walls should fill the lower half; {street} grey pixels there.");
    }

    [WindowTheory]
    [Trait("Category", "Window")]
    [InlineData("--fixed-step")]
    [InlineData("--fixed-step", "--uncapped")]
    public void The_frames_drawn_keep_reaching_the_screen_itself_whether_paced_or_uncapped(params string[] pacing)
    {
        // Paced, a frame has time to spare and is shown at once; uncapped, each is shown while the next is made.
        // Screenshots read the frame being drawn, so only the screen itself shows that frames are shown at all: the
        // autopilot's flight must keep changing it after the first frame of the level is up.
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.OnDisplay(display.Name, [.. pacing, "--level", "3", "--autoplay", "--data-dir", _data.Path]);
        game.WaitFor("Scene 'GamePlay' loaded.");
        var first = Until(display, s => s.DistinctColors() > 200, "the lit level", game);
        Until(display, s => Changed(first, s) > 1280 * 720 / 10, "the flight moving on after its first picture", game);
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void The_sandbox_screenshot_shows_a_lit_scene_with_glowing_particles_under_the_hud()
    {
        var (_, image) = Screenshot("sandbox.png", "--scene", "Sandbox", "--fixed-step", "--frames", "180");

        var colors = image.DistinctColors();
        Assert.True(colors > 200, $"The sandbox should be a lit scene, not a few flat colours; it has {colors}.");

        // The spray at the back right is emitted in puffs that overlap in time, so some always glow (additive: near white).
        var glowing = image.Count(800, 200, 1020, 310, p => Math.Min(p.R, p.G) >= 235);
        Assert.True(glowing > 300, $"The particle spray should glow at the back right; {glowing} bright pixels there.");
        var button = image.Count(1050, 620, 1250, 680, p => p.R > 180 && p.G is > 70 and < 140 && p.B < 80);
        Assert.True(button > 5000, $"The orange 'Click me' button should sit at the bottom right; {button} orange pixels there.");
        var radarRim = image.Count(1090, 20, 1260, 190, p => p.G > 200 && p.R < 190 && p.B < 200);
        // The UI is drawn without multisampling, so the thin rim covers no extra edge pixels.
        Assert.True(radarRim > 150, $"The radar's green rim should ring the top right corner; {radarRim} green pixels there.");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_suggests_headless_and_exits_3()
    {
        var run = GameProcess.RunWithoutDisplay("--frames", "1", "--data-dir", _data.File("never-created"));

        Assert.Equal(3, run.ExitCode);
        var line = Assert.Single(run.StandardError.TrimEnd().Split('\n'));
        Assert.Contains("cannot open a window", line);
        Assert.Contains("--headless", line);
        Assert.False(Directory.Exists(_data.File("never-created")), "Nothing should be written when the game cannot start.");
        Assert.False(File.Exists(_data.File(DataDirectory.StoreFileName)));
    }

    /// <summary>Reads the screen until it <paramref name="shows"/> what is wanted; fails naming <paramref name="what"/> when it never does.</summary>
    private static PngImage Until(VirtualDisplay display, Func<PngImage, bool> shows, string what, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var screen = display.Capture();
            if (shows(screen))
            {
                return screen;
            }

            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(3), $"The screen never showed {what}. The game wrote:\n{game.Output}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The pixels that differ clearly between two pictures of the same size.</summary>
    private static int Changed(PngImage a, PngImage b)
    {
        var changed = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    changed++;
                }
            }
        }

        return changed;
    }
}
