using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>The one frame loop of the game, with or without a window, live or replayed.</summary>
internal static class GameLoop
{
    /// <summary>
    /// Runs the frames of <paramref name="source"/> (input, simulation, drawing) until it has no more, the window
    /// closes, the game asks to quit, a quit signal arrives, or <paramref name="maxFrames"/> frames have run; each of
    /// <paramref name="observers"/> hears of every frame, in order.
    /// </summary>
    /// <returns>The number of frames run.</returns>
    public static int Run(Engine engine, IFrameBackend backend, IFrameSource source, IFrameObserver[] observers, int? maxFrames = null, QuitSignal? quit = null)
    {
        var frames = 0;
        while (!backend.CloseRequested && quit?.Received is null && source.MoveNext())
        {
            foreach (var observer in observers)
            {
                observer.BeginFrame(engine);
            }

            source.Tick(engine, backend.BeginFrame(engine));
            foreach (var observer in observers)
            {
                observer.AfterTick(engine);
            }

            foreach (var observer in observers)
            {
                observer.BeginDraw();
            }

            backend.EndFrame(engine);
            foreach (var observer in observers)
            {
                observer.EndFrame();
            }

            frames++;
            if (engine.QuitRequested || frames >= maxFrames)
            {
                break;
            }
        }

        return frames;
    }
}
