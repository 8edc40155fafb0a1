using Emberwing.Rendering;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>Shows the frames drawn in the window: at once when there is time to spare, else once the next frame's world is sent.</summary>
/// <remarks>
/// A software driver draws a frame on its own threads after the game has sent it, and showing the frame waits for
/// that. So a frame that ran past its time is shown only when the next frame is about to draw into the window: the
/// driver finishes it while the game reads the input, simulates the next frame and sends that frame's world, which
/// goes into an off-screen picture. A frame within its time is shown before the host waits out the rest, so a capped
/// game shows each frame as soon as it is done. This replaces raylib's EndDrawing, whose swap and input poll it makes
/// in their own time.
/// </remarks>
internal sealed class FrameSwap
{
    private bool _pending;

    /// <summary>Ends a frame: sends what is left of it to the driver and reads the input; shows it now when <paramref name="showNow"/>, otherwise at <see cref="ShowPending"/>.</summary>
    public void EndFrame(bool showNow)
    {
        Rlgl.DrawRenderBatchActive();
        if (showNow)
        {
            Raylib.SwapScreenBuffer();
        }
        else
        {
            Gl.glFlush();
            _pending = true;
        }

        Raylib.PollInputEvents();
    }

    /// <summary>Shows the frame left waiting, if any; call before anything is drawn into the window.</summary>
    public void ShowPending()
    {
        if (_pending)
        {
            _pending = false;
            Raylib.SwapScreenBuffer();
        }
    }
}
