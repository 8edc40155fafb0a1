using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>Something the game loop tells about each frame: the replay recorder, the frame stats, the sound pump.</summary>
internal interface IFrameObserver
{
    /// <summary>Before the frame's input is read.</summary>
    void BeginFrame(Engine engine)
    {
    }

    /// <summary>After the frame was simulated, before it is drawn.</summary>
    void AfterTick(Engine engine)
    {
    }

    /// <summary>Just before the frame is drawn.</summary>
    void BeginDraw()
    {
    }

    /// <summary>After the frame was drawn.</summary>
    void EndFrame()
    {
    }
}
