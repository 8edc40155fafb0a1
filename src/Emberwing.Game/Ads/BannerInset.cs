using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>Stretches its rectangle over its parent but keeps it clear of the top banner while one shows, so a screen laid out inside is never under the ad.</summary>
/// <remarks>Put it on a stretched rectangle (see <see cref="Ui.UiKit.BannerSafe"/>). Content pinned to the top moves down by the banner's space, centred content by half of it, and content pinned to the bottom stays.</remarks>
public sealed class BannerInset : Component
{
    private RectTransform? _rect;

    protected override void Start() => LateUpdate();

    protected override void LateUpdate()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is null)
        {
            return;
        }

        var inset = Units(UiLayout.CanvasOf(SceneObject), Engine.Screen.Size);
        _rect.SizeDelta = new(0f, -inset);
        _rect.AnchoredPosition = new(0f, inset / 2f);
    }

    /// <summary>The top banner's space, in units of <paramref name="canvas"/> on a screen of <paramref name="screen"/> pixels; 0 while no banner shows.</summary>
    internal static float Units(Canvas? canvas, Vector2 screen)
    {
        var pixels = BgManager.instance?.TopSpace ?? 0f;
        var scale = canvas?.ScaleFor(screen) ?? 1f;
        return scale > 0f ? pixels / scale : 0f;
    }
}
