using Emberwing.Audio;
using Emberwing.Platform.Core;

namespace Emberwing.Hosting;

/// <summary>Feeds the sound device and the sound capture (either may be absent) once a frame, after the frame was simulated.</summary>
internal sealed class SoundPump(RaylibAudioBackend? device, AudioCapture? capture) : IFrameObserver
{
    /// <inheritdoc />
    public void AfterTick(Engine engine)
    {
        device?.Update();
        capture?.Update(engine.Audio.Time);
    }
}
