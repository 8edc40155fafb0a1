using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Slides a menu element along x to its place when the menu opens.</summary>
public sealed class MainMenuButtons : Component
{
    public float xAxis;
    public float time = 0.5f;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            Engine.Tweens.AnchoredPosition(rect, new Vector2(xAxis, rect.AnchoredPosition.Y), time);
        }
    }
}
