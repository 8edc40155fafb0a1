using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Replays;

namespace Emberwing.Hosting;

/// <summary>A replay's frames, each with the input and the length it was recorded with, whatever the backend says.</summary>
internal sealed class ReplayedFrames(ReplayFrames frames) : IFrameSource, IDisposable
{
    private readonly IEnumerator<FrameInput> _frames = frames.GetEnumerator();

    /// <inheritdoc />
    public bool MoveNext() => _frames.MoveNext();

    /// <inheritdoc />
    public void Tick(Engine engine, double seconds) => engine.TickReplayed(_frames.Current);

    /// <inheritdoc />
    public void Dispose() => _frames.Dispose();
}
