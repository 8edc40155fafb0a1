using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Aims the objective arrow at its first target when the level starts, and turns the sound fully up.</summary>
public sealed class ArrowTargetScript : Component
{
    public LookAtTargetController Lat = null!;
    public SceneObject ArrowTarget = null!;

    protected override void Start()
    {
        Lat.Target = ArrowTarget.Transform;
        Engine.Audio.Volume = 1f;
    }
}
