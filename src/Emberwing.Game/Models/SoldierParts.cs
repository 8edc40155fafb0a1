using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built soldier: its root and the muzzle flash at the rifle's tip.</summary>
public sealed record SoldierParts(SceneObject Root, SceneObject MuzzleFlash);
