using Emberwing.Platform.Core;

namespace Emberwing.Game.Population;

/// <summary>Points the objective arrow at the next objective once an enemy group is down to its last member.</summary>
public sealed class MakeTarget : Component
{
    public LookAtTargetController Lat = null!;
    public SceneObject ArrowTarget = null!;
    public SceneObject Enemy = null!;

    protected override void Update()
    {
        if (Enemy.ChildCount == 1)
        {
            Lat.Target = ArrowTarget.Transform;
        }
    }
}
