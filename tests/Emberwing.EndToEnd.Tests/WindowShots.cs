using System.Diagnostics;

namespace Emberwing.EndToEnd.Tests;

/// <summary>F12 screenshots of a live game on its virtual display; a view that takes some frames to appear is waited for shot by shot.</summary>
/// <remarks>
/// The game runs with --fixed-step, so what a shot shows depends on the frames drawn, never on how fast the machine
/// is: waiting for the view to show replaces sleeping for a guess of how long that takes. The deadline only guards
/// against a hung game.
/// </remarks>
internal sealed class WindowShots(VirtualDisplay display, GameProcess game)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private int _count;

    /// <summary>Presses F12 and loads the screenshot the game saved for it.</summary>
    public PngImage Take()
    {
        display.Press("F12");
        var line = game.WaitFor("Screenshot saved to ", ++_count);
        return PngImage.Load(line[(line.IndexOf(" to ", StringComparison.Ordinal) + 4)..line.LastIndexOf(" (", StringComparison.Ordinal)]);
    }

    /// <summary>Takes shots until one <paramref name="shows"/> what is wanted and returns it; fails naming <paramref name="what"/> when the game never shows it.</summary>
    public PngImage Until(Func<PngImage, bool> shows, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var image = Take();
            if (shows(image))
            {
                return image;
            }

            Assert.True(clock.Elapsed < Patience, $"The game never showed {what}. It wrote:\n{game.Output}");
        }
    }
}
