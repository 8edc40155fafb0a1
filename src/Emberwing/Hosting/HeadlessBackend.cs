using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;

namespace Emberwing.Hosting;

/// <summary>Runs frames without a window: each lasts exactly 1/60 s, and nothing waits for the wall clock.</summary>
internal sealed class HeadlessBackend : IFrameBackend
{
    /// <summary>The screen size the game lays its UI out for without a window.</summary>
    public const int Width = 1280;

    /// <summary>The screen height the game lays its UI out for without a window.</summary>
    public const int Height = 720;

    /// <summary>Reports the fixed screen size to <paramref name="engine"/> once, as a window would every frame.</summary>
    public HeadlessBackend(Engine engine) => engine.Screen.SetSize(Width, Height);

    public bool CloseRequested => false;

    public double BeginFrame(Engine engine) => HeadlessRunner.FrameTime;

    public void EndFrame(Engine engine)
    {
    }

    public void Finish(Engine engine)
    {
    }
}
