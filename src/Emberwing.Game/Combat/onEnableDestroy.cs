using Emberwing.Platform.Core;

namespace Emberwing.Game.Combat;

/// <summary>On an effect that appears when its owner dies: removes the owner 5 s after the effect's first frame.</summary>
public sealed class onEnableDestroy : Component
{
    protected override void Start() => Destroy(SceneObject.Parent!, 5f);
}
