using Emberwing.Platform.Core;
using Emberwing.Platform.Hosting;

namespace Emberwing.Hosting;

/// <summary>Frames of live play, each as long as the backend says or, with <paramref name="fixedStep"/>, exactly 1/60 s.</summary>
internal sealed class LiveFrames(bool fixedStep) : IFrameSource
{
    /// <inheritdoc />
    public bool MoveNext() => true;

    /// <inheritdoc />
    public void Tick(Engine engine, double seconds) => engine.Tick(fixedStep ? HeadlessRunner.FrameTime : seconds);
}
