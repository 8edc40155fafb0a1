using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Storage;
using Emberwing.Replays;

namespace Emberwing.Hosting;

/// <summary>A replay as the frame source of a run: its frames, each with the input and length it was recorded with, the start it needs, and how its end compares with the recording's.</summary>
internal sealed class ReplayedFrames(Replay replay, string path) : IFrameSource, IDisposable
{
    private readonly IEnumerator<FrameInput> _frames = replay.Frames.GetEnumerator();
    private readonly ScratchDirectory _scratch = new();

    /// <summary>The window title's note while the replay plays.</summary>
    public string TitleNote => $"replay of level {replay.Header.Level}";

    /// <inheritdoc />
    public bool MoveNext() => _frames.MoveNext();

    /// <inheritdoc />
    public void Tick(Engine engine, double seconds) => engine.TickReplayed(_frames.Current);

    /// <summary>A read-only store of the progress and options the recording started from, in a scratch folder of its own.</summary>
    public KeyValueStore Store(Log log) => ReplayLaunch.Store(replay.Header, _scratch.Path, log);

    /// <summary>Says which replay plays and what it recorded.</summary>
    public void Announce(Log log) =>
        log.Info($"Playing the replay {path}: level {replay.Header.Level}, {replay.Frames.Count} frames, recorded outcome {replay.End.Outcome}.");

    /// <summary>Says how the run ended against the recording, from the <paramref name="frames"/> run and the state <paramref name="digest"/>.</summary>
    public void ReportEnd(int frames, string digest, Log log)
    {
        if (frames < replay.Frames.Count)
        {
            log.Info($"The replay was stopped after {frames} of its {replay.Frames.Count} frames.");
        }
        else if (replay.End.Digest.Length == 0 || replay.End.Digest == digest)
        {
            log.Info($"The replay ended as recorded: {replay.End.Outcome}.");
        }
        else
        {
            log.Warning($"The replay ended in another state than its recording (recorded digest {replay.End.Digest}).");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _frames.Dispose();
        _scratch.Dispose();
    }
}
