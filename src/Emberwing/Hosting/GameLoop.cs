using Emberwing.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;
using Emberwing.Replays;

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
    /// <remarks>
    /// A <paramref name="replay"/> stands in for the backend's input and frame times and ends the loop after its last
    /// frame; a <paramref name="recorder"/> takes every frame after it ran.
    /// </remarks>
    public static int Run(
        Engine engine, IFrameBackend backend, RaylibAudioBackend? audio, AudioCapture? capture, int? maxFrames, FrameStats? stats, bool fixedStep, QuitSignal? quit,
        ReplayFrames? replay = null, ReplayRecorder? recorder = null)
    {
        var frames = 0;
        using var replayed = replay?.GetEnumerator();
        while (!backend.CloseRequested && quit?.Received is null && (replayed is null || replayed.MoveNext()))
        {
            stats?.BeginFrame(engine.Scenes.ActiveSceneName);
            var seconds = backend.BeginFrame(engine);
            if (replayed is not null)
            {
                engine.TickReplayed(replayed.Current);
            }
            else
            {
                engine.Tick(fixedStep ? HeadlessRunner.FrameTime : seconds);
            }

            recorder?.AfterFrame(engine);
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
