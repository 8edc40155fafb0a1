/*
 * Holds one table of key pairs and derives the reverse lookup from it once, when the type is
 * initialised, so the two directions cannot drift apart. Polling walks the pairs to ask raylib
 * which keys are held, and turns the codes from raylib's press queue back into game keys through
 * an array indexed by code.
 */
using Emberwing.Platform.Input;
using Raylib_cs;

namespace Emberwing.Input;

/// <summary>The game's keys and the raylib keys they are read from, both ways.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Adding a key takes one entry here, as the reverse array is sized and filled from this list.
    /// It must stay above FromRaylib: static fields initialise in textual order, and BuildReverse
    /// would otherwise loop over a null array and fail the type's initialisation.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
    ];

    private static readonly Key[] FromRaylib = BuildReverse();

    /// <summary>Every mapped key with its raylib key.</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> All => Pairs;

    /// <summary>The game key for a raylib key code, or <see cref="Key.None"/> when the game does not read it.</summary>
    public static Key ToKey(int raylibKey) =>
        raylibKey > 0 && raylibKey < FromRaylib.Length ? FromRaylib[raylibKey] : Key.None;

    /// <summary>
    /// Two passes: the first finds the largest code, the second fills the slots. Should a raylib
    /// key be listed twice, the later pair wins.
    /// </summary>
    private static Key[] BuildReverse()
    {
        var highest = 0;
        foreach (var (_, raylib) in Pairs)
        {
            highest = Math.Max(highest, (int)raylib);
        }

        // One slot more than the largest code, so that code is itself a valid index: right Alt is
        // 346, giving 347 slots. Codes between the mapped ones keep the enum's zero value, so
        // ToKey relies on Key.None being zero.
        var reverse = new Key[highest + 1];
        foreach (var (key, raylib) in Pairs)
        {
            reverse[(int)raylib] = key;
        }

        return reverse;
    }
}
