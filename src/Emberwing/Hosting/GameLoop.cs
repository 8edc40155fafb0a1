using Emberwing.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;

namespace Emberwing.Hosting;

/// <summary>The one frame loop of the game, with or without a window.</summary>
internal static class GameLoop
{
    /// <summary>
    /// Runs frames (input, simulation, sound, drawing) until the window closes, the game asks to quit, a quit
    /// signal arrives, or <paramref name="maxFrames"/> frames have run; <paramref name="audio"/> (null when silent) is fed once a frame,
    /// and <paramref name="capture"/> (null when none) records the frame's sound.
    /// With <paramref name="fixedStep"/> each frame is simulated as exactly 1/60 s.
    /// </summary>
    /// <returns>The number of frames run.</returns>
    public static int Run(Engine engine, IFrameBackend backend, RaylibAudioBackend? audio, AudioCapture? capture, int? maxFrames, FrameStats? stats, bool fixedStep, QuitSignal? quit)
    {
        var frames = 0;
        while (!backend.CloseRequested && quit?.Received is null)
        {
            stats?.BeginFrame(engine.Scenes.ActiveSceneName);
            var seconds = backend.BeginFrame(engine);
            engine.Tick(fixedStep ? HeadlessHost.FrameTime : seconds);
            audio?.Update();
            capture?.Update(engine.Audio.Time);
            stats?.BeginDraw();
            backend.EndFrame(engine);
            stats?.EndDraw();
            stats?.EndFrame();
            frames++;
            if (engine.QuitRequested || frames >= maxFrames)
            {
                break;
            }
        }

        return frames;
    }
}
