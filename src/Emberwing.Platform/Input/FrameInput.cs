using System.Numerics;

namespace Emberwing.Platform.Input;

/// <summary>One frame's input as the engine exposed it to the game, with the frame's length and window size.</summary>
/// <remarks>
/// Everything the simulation reads from outside in a frame is here, so feeding the same values back through
/// <see cref="Core.Engine.TickReplayed"/> repeats the frame exactly, whichever backend produced them.
/// Keys are bit sets indexed by <see cref="Key"/>.
/// </remarks>
public readonly record struct FrameInput
{
    /// <summary>The real seconds the frame lasted.</summary>
    public double Seconds { get; init; }

    /// <summary>The keys held in the frame.</summary>
    public UInt128 HeldKeys { get; init; }

    /// <summary>The keys that went down in the frame (held or already released again).</summary>
    public UInt128 PressedKeys { get; init; }

    /// <summary>The pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; init; }

    /// <summary>Whether the primary pointer button was held.</summary>
    public bool PointerHeld { get; init; }

    /// <summary>Whether the primary pointer button went down in the frame.</summary>
    public bool PointerPressed { get; init; }

    /// <summary>Whether the primary pointer button went up in the frame.</summary>
    public bool PointerReleased { get; init; }

    /// <summary>The gamepad.</summary>
    public GamepadState Gamepad { get; init; }

    /// <summary>The window width in pixels.</summary>
    public int ScreenWidth { get; init; }

    /// <summary>The window height in pixels.</summary>
    public int ScreenHeight { get; init; }

    /// <summary>Whether the application was sent to the background or brought back, or its window lost or regained the focus, before the frame.</summary>
    public ApplicationPauseChange Pause { get; init; }

    /// <summary>The bit of <paramref name="key"/> in <see cref="HeldKeys"/> and <see cref="PressedKeys"/>.</summary>
    public static UInt128 Bit(Key key) => UInt128.One << (int)key;
}
