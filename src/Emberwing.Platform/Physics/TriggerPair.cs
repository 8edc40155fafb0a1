using Emberwing.Platform.Core;

namespace Emberwing.Platform.Physics;

/// <summary>A trigger and a collider that overlap, with the rigid-body objects that hear about it too (kept for the exit).</summary>
internal readonly record struct TriggerPair(Collider A, SceneObject? BodyOfA, Collider B, SceneObject? BodyOfB);
