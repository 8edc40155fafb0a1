using Emberwing.Game.Scenes;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Combat;

/// <summary>A sound zone: its gunfire plays from the start while the dragon is inside and stops when it leaves.</summary>
public abstract class GunfireZone : Component
{
    public AudioSource? shootsound;

    protected override void Start() => shootsound = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            shootsound!.Stop();
            shootsound.Play();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            shootsound!.Stop();
        }
    }
}
