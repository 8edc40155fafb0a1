using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>Keeps a centred rectangle (a dialog's frame) clear of the top banner while one shows, moving it down only as far as it must.</summary>
/// <remarks>
/// The counterpart of <see cref="BannerInset"/> for a rectangle that is not stretched: a dialog short enough to clear
/// the banner where it is stays put; a tall one moves down until its top clears the banner by a few units, but never
/// so far that its bottom leaves the screen.
/// </remarks>
public sealed class BannerCentre : Component
{
    // Canvas units left between the banner and a dialog moved below it.
    private const float Clearance = 6f;

    private RectTransform? _rect;

    protected override void Start() => LateUpdate();

    protected override void LateUpdate()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is null)
        {
            return;
        }

        var canvas = UiLayout.CanvasOf(SceneObject);
        var screen = Engine.Screen.Size;
        var inset = BannerInset.Units(canvas, screen);
        var room = ((canvas?.SizeFor(screen).Y ?? screen.Y) - _rect.SizeDelta.Y) / 2f;
        var shift = inset > 0f ? Math.Clamp(inset + Clearance - room, 0f, MathF.Max(0f, room)) : 0f;
        _rect.AnchoredPosition = new(_rect.AnchoredPosition.X, shift);
    }
}
