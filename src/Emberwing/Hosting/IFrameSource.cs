using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>Where the game loop's frames come from: the player's live input, or a replay's recorded frames.</summary>
internal interface IFrameSource
{
    /// <summary>True while there is another frame to run; a replay ends after its last.</summary>
    bool MoveNext();

    /// <summary>Runs the frame on <paramref name="engine"/>; <paramref name="seconds"/> is how long the backend says it lasted.</summary>
    void Tick(Engine engine, double seconds);
}
