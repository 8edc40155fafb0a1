using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>What the game loop runs on: a window, or nothing at all (headless).</summary>
internal interface IFrameBackend
{
    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Feeds this frame's input into the engine and returns how many seconds the frame lasts.</summary>
    double BeginFrame(Engine engine);

    /// <summary>Shows the frame the engine just simulated.</summary>
    void EndFrame(Engine engine);

    /// <summary>Runs after the last frame, before the engine is told the game quits.</summary>
    void Finish(Engine engine);
}
