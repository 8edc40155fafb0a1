using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Population;

/// <summary>Reveals an objective when a level script switches it on: its volume, a helicopter, the arrow's target and a 5-s instruction.</summary>
public sealed class onCUbeandHeli : Component
{
    public SceneObject cubeTrigger = null!;
    public SceneObject Heli = null!;
    public LookAtTargetController Lat = null!;
    public SceneObject ArmyInstruction = null!;

    protected override void Start()
    {
        cubeTrigger.SetActive(true);
        Heli.SetActive(true);
        Lat.Target = Transform;
        ArmyInstruction.SetActive(true);
        StartCoroutine(HideInstruction());
    }

    private IEnumerator HideInstruction()
    {
        yield return new WaitForSeconds(5f);
        ArmyInstruction.SetActive(false);
    }
}
