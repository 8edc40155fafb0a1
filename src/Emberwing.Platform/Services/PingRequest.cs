using Emberwing.Platform.Routines;

namespace Emberwing.Platform.Services;

/// <summary>One ping; a routine can wait for it.</summary>
/// <remarks>Finished on a worker thread: the round trip is written before the volatile done flag is raised.</remarks>
public sealed class PingRequest : IWaitable
{
    /// <summary>The round trip reported by a ping that failed.</summary>
    public const int Failed = -1;

    private volatile bool _isDone;
    private int _time = Failed;

    internal PingRequest(string address) => Address = address;

    /// <summary>The address pinged.</summary>
    public string Address { get; }

    /// <summary>True once the ping was answered or given up.</summary>
    public bool IsDone => _isDone;

    /// <summary>The round trip in milliseconds; negative when the ping failed or is not done yet.</summary>
    public int Time => _isDone ? _time : Failed;

    /// <summary>Finishes with the ping; tests and tools may wait on it off the frame loop.</summary>
    internal Task Completion { get; set; } = Task.CompletedTask;

    internal void Complete(int milliseconds)
    {
        _time = milliseconds;
        _isDone = true;
    }
}
