using Emberwing.Platform.Input;
using Raylib_cs;

namespace Emberwing.Input;

/// <summary>Copies raylib's keyboard, mouse and gamepad state into the engine's input before each frame.</summary>
internal static class RaylibInput
{
    private static bool _captured;

    /// <summary>Writes the held keys, the keys pressed since the last frame, the pointer and the gamepad into <paramref name="input"/>.</summary>
    public static void Poll(InputState input)
    {
        var frame = input.Frame;
        foreach (var (key, raylib) in KeyMap.All)
        {
            frame.SetHeld(key, Raylib.IsKeyDown(raylib));
        }

        // A tap that goes down and up between two frames never shows as held; raylib still queues it.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.ToKey(code) is var key and not Key.None)
            {
                frame.QueuePress(key);
            }
        }

        // Likewise a click: raylib's button state misses one released before the frame, the window's press events do not.
        frame.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (MouseButtonEvents.TakePress())
        {
            frame.QueuePointerPress();
        }

        frame.SetGamepad(RaylibGamepad.Read());

        // The game asks for the mouse while it is steered by it; a pause or a menu gives it back.
        if (input.CursorCaptured != _captured)
        {
            _captured = input.CursorCaptured;
            if (_captured)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
    }
}
