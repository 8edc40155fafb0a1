using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>Keeps a centred rectangle (a dialog's frame) centred in the room left below the top banner while one shows.</summary>
/// <remarks>The counterpart of <see cref="BannerInset"/> for a rectangle that is not stretched: it moves down by half the banner's space.</remarks>
public sealed class BannerCentre : Component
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

        var pixels = BgManager.instance?.TopSpace ?? 0f;
        var scale = UiLayout.CanvasOf(SceneObject)?.ScaleFor(Engine.Screen.Size) ?? 1f;
        var inset = scale > 0f ? pixels / scale : 0f;
        _rect.AnchoredPosition = new(_rect.AnchoredPosition.X, inset / 2f);
    }
}
