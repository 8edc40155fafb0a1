using System.Numerics;
using Emberwing.Platform.Tweening;

namespace Emberwing.Platform.UI;

/// <summary>Tweens of UI values; each tween's target is the component it moves, so <see cref="TweenRunner.Cancel"/> on it stops it.</summary>
public static class UiTweens
{
    /// <summary>Slides a rectangle's anchored position to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween AnchoredPosition(this TweenRunner tweens, RectTransform rect, Vector2 to, float duration) =>
        tweens.Value(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);

    /// <summary>Runs an image's fill amount to <paramref name="to"/> (kept within 0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tween FillAmount(this TweenRunner tweens, Image image, float to, float duration) =>
        tweens.Value(image, () => image.FillAmount, v => image.FillAmount = v, Math.Clamp(to, 0f, 1f), duration);
}
