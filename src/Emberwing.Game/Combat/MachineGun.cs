using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>A machine-gun emplacement: one hit blows it up, knocks the gun over and silences its danger zone.</summary>
public sealed class MachineGun : Component
{
    public SceneObject Explosion = null!;
    public SceneObject Dangerzone = null!;

    public void Damage()
    {
        Explosion.SetActive(true);
        Transform.Parent!.LocalEulerAngles = new Vector3(41f, 72.5f, 61.5f);
        Dangerzone.GetComponent<DangerZone>()!.InTrigger = false;
        Dangerzone.SetActive(false);
    }
}
