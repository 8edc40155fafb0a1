namespace Emberwing.Platform.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
}
