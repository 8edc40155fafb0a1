using Emberwing.Platform.Core;

namespace Emberwing.Game.Session;

/// <summary>Destroys its own object <see cref="lifeTime"/> seconds after each enabling (short-lived effects).</summary>
public sealed class TimeKiller : Component
{
    public float lifeTime = 1f;

    protected override void OnEnable() => Destroy(SceneObject, lifeTime);
}
