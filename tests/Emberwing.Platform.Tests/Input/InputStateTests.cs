/*
 * Checks how key, pointer and axis input reads from one frame to the next, using a headless host
 * with an empty scene. A test sets input through the host or through the input's frame object,
 * steps the engine, then reads the state, so a reading reflects input given before that step.
 * xUnit builds a new instance of the class for each test, so keys, bindings and axis values never
 * carry over from one test to another.
 */
using System.Numerics;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    /// <summary>
    /// The scene builder does nothing, because these tests read the input state directly and need
    /// no objects in the scene.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.ForScene(_ => { });

    private InputState Input => _host.Engine.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_key_reads_as_gone_down_only_in_the_frame_it_went_down()
    {
        // One entry per frame: three frames with the key held, one after its release, then two
        // around a single press.
        var seen = new List<(bool Down, bool Held)>();
        void Step()
        {
            _host.StepFrames(1);
            seen.Add((Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space)));
        }

        _host.HoldKey(Key.Space);
        Step();
        Step();
        Step();
        _host.HoldKey(Key.Space, false);
        Step();
        // Unlike HoldKey, this press ends by itself: the key reads down and held for one frame,
        // and the next frame reads neither.
        _host.PressKey(Key.Space);
        Step();
        Step();

        Assert.Equal([(true, true), (false, true), (false, true), (false, false), (true, true), (false, false)], seen);
        Assert.False(Input.GetKeyDown(Key.None));
    }

    [Fact]
    public void A_tap_released_before_the_frame_still_counts_as_a_press()
    {
        // Queues a press without holding the key, so the only trace of the tap is the queue that
        // the next frame takes up.
        Input.Frame.QueuePress(Key.Escape);

        _host.StepFrames(1);
        Assert.True(Input.GetKeyDown(Key.Escape));

        _host.StepFrames(1);
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void The_pointer_reads_as_pressed_and_released_only_in_the_frame_it_changed()
    {
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        void Step()
        {
            // Pressed and released are edges and held is a level, so the frame of the release
            // reads held as false and released as true.
            _host.StepFrames(1);
            seen.Add((Input.PointerPressed, Input.PointerHeld, Input.PointerReleased));
        }

        Input.Frame.SetPointer(new Vector2(40, 60), true);
        Step();
        Step();
        Input.Frame.SetPointer(new Vector2(40, 60), false);
        Step();
        Step();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
        // Releasing the pointer does not reset its position.
        Assert.Equal(new Vector2(40, 60), Input.PointerPosition);
    }

    [Fact]
    public void An_axis_reads_the_strongest_of_its_keys_and_sources_unless_it_is_set()
    {
        var stick = new Stick();
        // Two bindings share one axis: the first key of each drives it to 1, the second to -1.
        Input.BindKeys("Horizontal", Key.D, Key.A);
        Input.BindKeys("Horizontal", Key.Right, Key.Left);
        Input.AddSource(stick);
        float Read()
        {
            _host.StepFrames(1);
            return Input.GetAxis("Horizontal");
        }

        Assert.Equal(0f, Read());
        _host.HoldKey(Key.A);
        Assert.Equal(-1f, Read());
        _host.HoldKey(Key.D);
        Assert.Equal(0f, Read()); // opposite keys of one binding cancel out
        _host.HoldKey(Key.Right);
        // A and D are still down and give 0, so the Right key of the other binding supplies the
        // strongest value.
        Assert.Equal(1f, Read());
        _host.HoldKey(Key.D, false);
        _host.HoldKey(Key.A, false);
        _host.HoldKey(Key.Right, false);

        stick.Value = 0.4f;
        Assert.Equal(0.4f, Read());
        _host.HoldKey(Key.A);
        // Strength goes by magnitude: -1 from the key beats 0.4 from the stick, although it is the
        // smaller number.
        Assert.Equal(-1f, Read());
        stick.Value = 0.2f;
        _host.HoldKey(Key.A, false);

        _host.SetAxis("Horizontal", -0.3f);
        Assert.Equal(-0.3f, Read()); // a set value wins over every source
        _host.SetAxis("Horizontal", 5f);
        // A set value is clamped to the axis range, so 5 reads as 1.
        Assert.Equal(1f, Read());
        _host.ClearAxis("Horizontal");
        // Clearing the set value brings the live sources back, here the stick at 0.2.
        Assert.Equal(0.2f, Read());

        Input.RemoveSource(stick);
        Assert.Equal(0f, Read());
        Assert.Equal(0f, Input.GetAxis("Undeclared"));
    }

    [Fact]
    public void An_axis_read_but_never_declared_reads_0_and_is_logged_once()
    {
        Assert.Equal(0f, Input.GetAxis("Fier"));
        Assert.False(Input.GetButtonDown("Fier"));
        _host.StepFrames(2);
        Assert.Equal(0f, Input.GetAxis("Fier"));

        // Three reads, by axis and by button and on both sides of two frames, share a single
        // warning.
        Assert.Equal(["Input axis \"Fier\" is read but was never declared; it reads 0."], _host.Log.At(LogLevel.Warning));
        Assert.False(Input.IsDeclared("Fier"));
        Input.DeclareAxis("Fier");
        Assert.True(Input.IsDeclared("Fier"));
    }

    private sealed class Stick : IAxisSource
    {
        public float Value { get; set; }

        public bool TryRead(string axis, out float value)
        {
            value = Value;
            // Claims only the one axis; the result tells the reader whether the value counts.
            return axis == "Horizontal";
        }
    }
}
