namespace Emberwing.Game.Combat;

/// <summary>The same follow camera under its other name; a scene uses one or the other.</summary>
public sealed class FollowCamera : FollowCameraBase;
