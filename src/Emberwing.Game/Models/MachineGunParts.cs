using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built machine-gun nest: its root, the gun on its mount, the spinning barrels, the warning light and the explosion.</summary>
public sealed record MachineGunParts(SceneObject Root, SceneObject Gun, SceneObject Turret, SceneObject Glow, SceneObject Explosion);
