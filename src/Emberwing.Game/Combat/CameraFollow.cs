namespace Emberwing.Game.Combat;

/// <summary>The follow camera of the gameplay scene.</summary>
public sealed class CameraFollow : FollowCameraBase;
