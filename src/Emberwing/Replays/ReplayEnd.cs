namespace Emberwing.Replays;

/// <summary>How a recording ended: its frame count, the level's outcome and the state digest at that frame.</summary>
/// <param name="Frames">The number of frames recorded.</param>
/// <param name="Outcome">"Level Complete", "Game Over", "unfinished" or "stopped" (the game was killed; the digest is then empty).</param>
/// <param name="Digest">The state digest after the last frame.</param>
internal sealed record ReplayEnd(int Frames, string Outcome, string Digest)
{
    /// <summary>The outcome of a level that was left or quit before it ended.</summary>
    public const string Unfinished = "unfinished";

    /// <summary>The outcome written when a recording is found cut short by a killed or crashed run.</summary>
    public const string Stopped = "stopped";
}
