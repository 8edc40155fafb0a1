using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A built police unit: its untagged root, the officer that takes hits, and the muzzle flash at the pistol.</summary>
public sealed record PoliceUnitParts(SceneObject Root, SceneObject Officer, SceneObject MuzzleFlash);
