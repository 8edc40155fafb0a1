using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;

namespace Emberwing.Hosting;

/// <summary>Runs frames without a window: each lasts exactly 1/60 s, and nothing waits for the wall clock.</summary>
internal sealed class HeadlessBackend : IFrameBackend
{
    public bool CloseRequested => false;

    public double BeginFrame(Engine engine) => HeadlessHost.FrameTime;

    public void EndFrame(Engine engine)
    {
    }

    public void Finish(Engine engine)
    {
    }
}
