/*
 * Tweens a level button from its authored anchored position to (xAxis, yAxis) and can snap it
 * back. Start records both ends once, so later changes to the axes have no effect, and without a
 * RectTransform both Play and Back do nothing.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Tweening;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Slides a level button from where it was authored to its place, and puts it back.</summary>
public sealed class AnimateLevelButtons : Component
{
    public float xAxis;
    public float yAxis;
    public float time = 0.5f;
    public float delay;
    public Vector3 startingpos;
    public RectTransform? rect;
    public Vector3 final_pos;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        startingpos = rect is null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0f);
        final_pos = new Vector3(xAxis, yAxis, 0f);
    }

    public void Play()
    {
        if (rect is not null)
        {
            Engine.Tweens.AnchoredPosition(rect, new Vector2(final_pos.X, final_pos.Y), time).SetDelay(delay).SetEase(Ease.OutQuad);
        }
    }

    public void Back()
    {
        if (rect is not null)
        {
            // A slide still under way would go on moving the button after the reset.
            Engine.Tweens.Cancel(rect);
            rect.AnchoredPosition = new Vector2(startingpos.X, startingpos.Y);
        }
    }
}
