using Emberwing.Platform.Storage;

namespace Emberwing.EndToEnd.Tests;

[Trait("Category", "Window")]
public sealed class WindowRunTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_screenshot_of_level_3_shows_sky_above_the_city_the_beacon_and_the_red_dragon()
    {
        var shot = _data.File("shot.png");

        var run = GameProcess.RunInWindow("--level", "3", "--frames", "90", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Upside down, unlit, or a wrong matrix would each break one of these.
        var sky = image[640, 4];
        Assert.True(sky.B > sky.R + 40, $"The top of the picture should be sky, but is {sky}.");
        var colors = image.DistinctColors();
        Assert.True(colors > 200, $"The picture should be a lit, fogged scene, not a few flat colours; it has {colors}.");
        var dragonRed = image.Count(540, 320, 740, 560, p => p.R > 140 && p.G < 90 && p.B < 90);
        Assert.True(dragonRed > 4000, $"The red dragon should stand in the lower middle; {dragonRed} red pixels there.");
        var beaconOrange = image.Count(0, 0, 640, 360, p => p.R > 180 && p.G is > 60 and < 170 && p.B < 90);
        Assert.True(beaconOrange > 2000, $"Level 3's orange beacon should rise on the left; {beaconOrange} orange pixels there.");
    }

    [WindowFact]
    public void The_sandbox_screenshot_shows_a_lit_scene_with_glowing_particles_under_the_hud()
    {
        var shot = _data.File("sandbox.png");

        var run = GameProcess.RunInWindow("--scene", "Sandbox", "--frames", "180", "--screenshot", shot, "--data-dir", _data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colors = image.DistinctColors();
        Assert.True(colors > 200, $"The sandbox should be a lit scene, not a few flat colours; it has {colors}.");

        // The spray at the back right is emitted in puffs that overlap in time, so some always glow (additive: near white).
        var glowing = image.Count(800, 200, 1020, 310, p => Math.Min(p.R, p.G) >= 235);
        Assert.True(glowing > 300, $"The particle spray should glow at the back right; {glowing} bright pixels there.");
        var button = image.Count(1050, 620, 1250, 680, p => p.R > 180 && p.G is > 70 and < 140 && p.B < 80);
        Assert.True(button > 5000, $"The orange 'Click me' button should sit at the bottom right; {button} orange pixels there.");
        var radarRim = image.Count(1090, 20, 1260, 190, p => p.G > 200 && p.R < 190 && p.B < 200);
        Assert.True(radarRim > 400, $"The radar's green rim should ring the top right corner; {radarRim} green pixels there.");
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
}
