using Emberwing.Platform.Core;

namespace Emberwing.Platform.Audio;

/// <summary>The ears of the scene: sounds placed in the world (<see cref="AudioSource.Spatial"/>) are heard from this object's position and facing.</summary>
/// <remarks>The most recently enabled listener hears; without one every sound plays flat, at its own volume and centred.</remarks>
public sealed class AudioListener : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Audio.AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Audio.RemoveListener(this);
}
