namespace Emberwing.Platform.Tweening;

/// <summary>Easing curves of tweens.</summary>
public enum Ease
{
    /// <summary>Ease-out quadratic: fast start, gentle arrival. The default of every tween.</summary>
    OutQuad,

    /// <summary>Constant speed.</summary>
    Linear,
}
