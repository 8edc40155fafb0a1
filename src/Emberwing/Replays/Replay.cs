namespace Emberwing.Replays;

/// <summary>A whole replay file: how the run started, every frame, and how it ended.</summary>
internal sealed record Replay(ReplayHeader Header, ReplayFrames Frames, ReplayEnd End);
