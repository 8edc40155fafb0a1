/*
 * Delta-codes a stream of input frames: one flag byte tells which fields follow, and a field left
 * out keeps its value from the frame before. Write compares the frame with the remembered one,
 * emits the flags and then the flagged fields in ascending order of flag bit; Read consumes them
 * in that same order on top of its own remembered frame and checks most values as it goes. Both
 * end by storing the frame as the base for the next one, so a skipped, repeated or reordered frame
 * corrupts what follows. Since Write and Read share that state, writing and reading need separate
 * instances.
 */
using System.Numerics;
using Emberwing.Platform.Input;

namespace Emberwing.Replays;

/// <summary>Writes and reads frames as changes from the frame before, so a frame where nothing changed costs one byte.</summary>
/// <remarks>One codec follows one stream of frames from its first: the writer's and the reader's must see the same frames in order.</remarks>
internal sealed class FrameCodec
{
    /// <summary>
    /// These bits are part of the stored layout, so changing a value makes existing recordings
    /// unreadable. Pressed and PauseChanged mean "not empty in this frame"; the others mean
    /// "differs from the frame before".
    /// </summary>
    private const byte SecondsChanged = 1;
    private const byte HeldChanged = 2;
    private const byte Pressed = 4;
    private const byte PointerChanged = 8;
    private const byte GamepadChanged = 16;
    private const byte ScreenChanged = 32;
    private const byte PauseChanged = 64;

    /// <summary>The longest a recorded frame can last: a day (a window left hanging); more is damage.</summary>
    private const double MaxFrameSeconds = 86_400.0;

    /// <summary>The widest and tallest window a recording can hold.</summary>
    private const int MaxScreenPixels = 1 << 15;

    /// <summary>
    /// Starts as the all-zero default on both sides, so the first frame is coded as changes from
    /// zero: a 1280 x 720 window sets ScreenChanged there.
    /// </summary>
    private FrameInput _previous;

    /// <summary>Appends <paramref name="frame"/>.</summary>
    public void Write(BinaryWriter writer, in FrameInput frame)
    {
        var p = _previous;
        byte flags = 0;
        // Comparing bits makes the round trip exact: 0.0 and -0.0 count as different, although ==
        // calls them equal.
        flags |= BitConverter.DoubleToInt64Bits(frame.Seconds) != BitConverter.DoubleToInt64Bits(p.Seconds) ? SecondsChanged : (byte)0;
        flags |= frame.HeldKeys != p.HeldKeys ? HeldChanged : (byte)0;
        flags |= frame.PressedKeys != 0 ? Pressed : (byte)0;
        // Press and release are compared like state, so a click costs two entries: bits go from 0
        // to 3 (held and pressed), then to 1 in the next frame while the button stays down.
        flags |= frame.PointerPosition != p.PointerPosition || PointerBits(frame) != PointerBits(p) ? PointerChanged : (byte)0;
        flags |= frame.Gamepad != p.Gamepad ? GamepadChanged : (byte)0;
        flags |= frame.ScreenWidth != p.ScreenWidth || frame.ScreenHeight != p.ScreenHeight ? ScreenChanged : (byte)0;
        flags |= frame.Pause != ApplicationPauseChange.None ? PauseChanged : (byte)0;
        // If only the pointer moved, this byte is 8 and 9 more follow (two floats and the button
        // bits), 10 in all.
        writer.Write(flags);
        if ((flags & SecondsChanged) != 0)
        {
            writer.Write(frame.Seconds);
        }

        if ((flags & HeldChanged) != 0)
        {
            Write(writer, frame.HeldKeys);
        }

        if ((flags & Pressed) != 0)
        {
            Write(writer, frame.PressedKeys);
        }

        if ((flags & PointerChanged) != 0)
        {
            writer.Write(frame.PointerPosition.X);
            writer.Write(frame.PointerPosition.Y);
            writer.Write(PointerBits(frame));
        }

        if ((flags & GamepadChanged) != 0)
        {
            var g = frame.Gamepad;
            writer.Write(g.LeftStick.X);
            writer.Write(g.LeftStick.Y);
            writer.Write(g.RightStick.X);
            writer.Write(g.RightStick.Y);
            writer.Write(g.LeftTrigger);
            writer.Write(g.RightTrigger);
            writer.Write((int)g.Buttons);
        }

        if ((flags & ScreenChanged) != 0)
        {
            writer.Write(frame.ScreenWidth);
            writer.Write(frame.ScreenHeight);
        }

        if ((flags & PauseChanged) != 0)
        {
            writer.Write((byte)frame.Pause);
        }

        // Presses and pause changes belong to one frame only, so they are dropped from the base;
        // Read stores the same form.
        _previous = frame with { PressedKeys = 0, Pause = ApplicationPauseChange.None };
    }

    /// <summary>Reads the next frame; throws <see cref="InvalidDataException"/> on bytes no writer makes.</summary>
    public FrameInput Read(BinaryReader reader)
    {
        // Running out of bytes here or below surfaces as the reader's EndOfStreamException, not as
        // InvalidDataException.
        var flags = reader.ReadByte();
        // The seven flags add up to 127, so a larger byte has a bit that no field owns.
        if (flags >= 128)
        {
            throw new InvalidDataException($"unknown frame flags {flags}");
        }

        var f = _previous;
        if ((flags & SecondsChanged) != 0)
        {
            var seconds = reader.ReadDouble();
            // Written as a negated range so that NaN, which fails every comparison, is rejected
            // too.
            if (!(seconds is >= 0.0 and <= MaxFrameSeconds))
            {
                throw new InvalidDataException("a frame's length is not a time a frame can last");
            }

            f = f with { Seconds = seconds };
        }

        if ((flags & HeldChanged) != 0)
        {
            f = f with { HeldKeys = ReadKeys(reader) };
        }

        // Set in every frame, flagged or not, because no flag means no presses rather than "as
        // before".
        f = f with { PressedKeys = (flags & Pressed) != 0 ? ReadKeys(reader) : 0 };
        if ((flags & PointerChanged) != 0)
        {
            var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var bits = reader.ReadByte();
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || bits > 7)
            {
                throw new InvalidDataException("a frame's pointer is not a place in the window");
            }

            f = f with { PointerPosition = position, PointerHeld = (bits & 1) != 0, PointerPressed = (bits & 2) != 0, PointerReleased = (bits & 4) != 0 };
        }

        if ((flags & GamepadChanged) != 0)
        {
            // The initializers run in the order written, which must stay the order in which Write
            // emits the values.
            f = f with
            {
                Gamepad = new GamepadState
                {
                    LeftStick = new Vector2(ReadAxis(reader), ReadAxis(reader)),
                    RightStick = new Vector2(ReadAxis(reader), ReadAxis(reader)),
                    LeftTrigger = ReadAxis(reader),
                    RightTrigger = ReadAxis(reader),
                    Buttons = (GamepadButtons)reader.ReadInt32(),
                },
            };
        }

        if ((flags & ScreenChanged) != 0)
        {
            f = f with { ScreenWidth = reader.ReadInt32(), ScreenHeight = reader.ReadInt32() };
            if (f.ScreenWidth is < 0 or > MaxScreenPixels || f.ScreenHeight is < 0 or > MaxScreenPixels)
            {
                throw new InvalidDataException("a frame's window size is not a window's");
            }
        }

        var pause = (flags & PauseChanged) != 0 ? (ApplicationPauseChange)reader.ReadByte() : ApplicationPauseChange.None;
        // Combinations of the four known values pass; any other bit is refused.
        if ((pause & ~(ApplicationPauseChange.Paused | ApplicationPauseChange.Resumed | ApplicationPauseChange.FocusLost | ApplicationPauseChange.FocusGained)) != 0)
        {
            throw new InvalidDataException($"unknown pause change {pause}");
        }

        f = f with { Pause = pause };
        // Reached only when every check passed; after an exception the base is still the earlier
        // frame while the reader has moved on, so the stream cannot be resumed.
        _previous = f with { PressedKeys = 0, Pause = ApplicationPauseChange.None };
        return f;
    }

    /// <summary>A gamepad axis or trigger, -1 to 1 as the pad reports it.</summary>
    private static float ReadAxis(BinaryReader reader)
    {
        var value = reader.ReadSingle();
        // NaN matches neither bound and therefore throws as well.
        return value is >= -1f and <= 1f ? value : throw new InvalidDataException("a frame's gamepad axis is outside -1 to 1");
    }

    /// <summary>
    /// Packs held, pressed and released as 1, 2 and 4; Read unpacks the same bits and refuses
    /// anything above 7.
    /// </summary>
    private static byte PointerBits(in FrameInput f) =>
        (byte)((f.PointerHeld ? 1 : 0) | (f.PointerPressed ? 2 : 0) | (f.PointerReleased ? 4 : 0));

    private static void Write(BinaryWriter writer, UInt128 keys)
    {
        // Low half first: key bit 70 is stored as a low half of 0 and a high half of 64 (bit 6).
        writer.Write((ulong)keys);
        writer.Write((ulong)(keys >> 64));
    }

    private static UInt128 ReadKeys(BinaryReader reader)
    {
        // The low half is read into a local first because the UInt128 constructor takes the high
        // half as its first argument.
        var low = reader.ReadUInt64();
        return new UInt128(reader.ReadUInt64(), low);
    }
}
