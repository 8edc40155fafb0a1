/*
 * Records the input of five live frames and plays it into a second host, which must then show its
 * game the same things. Both hosts come from `Host`, whose scene holds one `InputProbe` that
 * writes a line per update and per pause or focus change. The live run ticks with uneven frame
 * times and saves `LastFrameInput` after each tick. The replay run passes those records to
 * `TickReplayed` in order, and the two lists of lines must match.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Input;

/// <summary>A frame's input kept in <see cref="Engine.LastFrameInput"/> and fed back through <see cref="Engine.TickReplayed"/> gives the game the same frame.</summary>
public sealed class ReplayedInputTests
{
    [Fact]
    public void Replayed_frames_show_the_game_the_recorded_keys_pointer_gamepad_window_pauses_focus_and_frame_times()
    {
        var recorded = new List<FrameInput>();
        List<string> live;
        using (var host = Host(out live))
        {
            void Step(double seconds)
            {
                host.Engine.Tick(seconds);
                // Read right after its own tick, because the next tick puts another frame's input
                // here.
                recorded.Add(host.Engine.LastFrameInput);
            }

            host.HoldKey(Key.W);
            Step(0.016);
            host.Engine.Input.Frame.QueuePress(Key.Space); // down and up again between two frames
            host.PointerDown(new Vector2(300, 200));
            Step(0.021);
            host.PointerUp(new Vector2(310, 205));
            host.SetGamepad(new GamepadState { LeftStick = new Vector2(0.25f, -1f), Buttons = GamepadButtons.A });
            host.SetScreenSize(800, 600);
            // Pause and focus are reported between ticks, so they have to travel inside the next
            // frame's record for the replay to repeat them.
            host.Engine.ApplicationPause(true);
            host.Engine.ApplicationFocus(false);
            Step(0.033);
            host.HoldKey(Key.W, false);
            host.Engine.ApplicationPause(false);
            Step(0.017);
            host.Engine.ApplicationFocus(true);
            Step(0.018);
        }

        using var replay = Host(out var replayed);
        // Switched on before the reports below. If the engine passed those on, the replayed list
        // would start with lines that the live list lacks.
        replay.Engine.IsReplaying = true;
        replay.Engine.ApplicationPause(true); // the host's own reports: a replay hears only the recording's
        replay.Engine.ApplicationFocus(false);
        foreach (var frame in recorded)
        {
            replay.Engine.TickReplayed(frame);
        }

        Assert.Equal(live, replayed);
        // Equal lists alone would also pass if neither run had seen a pause or a focus loss, so
        // the live list is checked for both.
        Assert.Contains("paused", live);
        Assert.Contains("focus lost", live);
        Assert.Contains(live, l => l.Contains("space down", StringComparison.Ordinal));
    }

    private static HeadlessHost Host(out List<string> seen)
    {
        // A lambda cannot capture an out parameter, so the probe and the caller share the list
        // through this local.
        var lines = new List<string>();
        seen = lines;
        return HeadlessHost.ForScene(scene => scene.Create("Probe").AddComponent<InputProbe>().Seen = lines);
    }

    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void Update()
        {
            var i = Input;
            // The R format writes the frame time so that it can be read back exactly, which makes
            // even a tiny difference between the runs change the line.
            Seen.Add(
                $"{Engine.Time.UnscaledDeltaTime:R} w {i.GetKey(Key.W)} space down {i.GetKeyDown(Key.Space)} pointer {i.PointerPosition} " +
                $"{i.PointerHeld}{i.PointerPressed}{i.PointerReleased} pad {i.Gamepad} screen {Engine.Screen.Width}x{Engine.Screen.Height}");
        }

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "paused" : "resumed");

        protected internal override void OnApplicationFocus(bool focused) => Seen.Add(focused ? "focus gained" : "focus lost");
    }
}
