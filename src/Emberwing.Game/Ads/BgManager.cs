using System.Globalization;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>The backdrops that frame the banner and the native banner: sized to the banner plus a density-scaled margin, shown with it, hidden with it.</summary>
/// <remarks>
/// Banner sizes arrive in screen pixels; the backdrops' canvas is kept at one canvas unit per pixel so the sizes
/// apply as they come.
/// </remarks>
public sealed class BgManager : Component
{
    public static BgManager? instance;

    public RectTransform rectTransformTop = null!;
    public RectTransform rectTransformTopRight = null!;
    public RectTransform rectTransformBottomLeftNative = null!;
    public float initialAnchorPosTopX;
    public float initialAnchorPosTopRightX;
    public int widthMargin = 50;
    public int heightMargin = 20;
    public int widthMarginNative = 50;
    public int heightMarginNative = 10;

    private Canvas? _canvas;

    /// <summary>The height in window pixels that the banner and its backdrop take at the top of the screen; 0 while none shows there.</summary>
    public float TopSpace =>
        rectTransformTop.SceneObject.ActiveSelf ? rectTransformTop.SizeDelta.Y
        : rectTransformTopRight.SceneObject.ActiveSelf ? rectTransformTopRight.SizeDelta.Y
        : 0f;

    public void SetPosition(float bannerWith, float bannerHeigt, AdPosition adPosition)
    {
        HideBg();
        Place(bannerWith, bannerHeigt, adPosition, widthMargin, heightMargin);
    }

    public void SetNativePosition(float bannerWith, float bannerHeigt, AdPosition adPosition)
    {
        HideNativeBg();
        Place(bannerWith, bannerHeigt, adPosition, widthMarginNative, heightMarginNative);
    }

    public void HideBg()
    {
        rectTransformTop.SceneObject.SetActive(false);
        rectTransformTopRight.SceneObject.SetActive(false);
    }

    public void HideNativeBg() => rectTransformBottomLeftNative.SceneObject.SetActive(false);

    /// <summary>Scales a density-independent size to pixels by the screen's whole density factor (dpi / 160, halves to even).</summary>
    public float bannerSizeToPixels(float size)
    {
        var dpi = Engine.Services.Platform.ScreenDpi;
        Log.Info("Screen.dpi " + dpi.ToString(CultureInfo.InvariantCulture));
        return size * (float)Math.Round(dpi / 160.0, MidpointRounding.ToEven);
    }

    protected override void Awake()
    {
        instance = this;
        KeepAcrossLoads(SceneObject);
        initialAnchorPosTopX = rectTransformTop.AnchoredPosition.X;
        initialAnchorPosTopRightX = rectTransformTopRight.AnchoredPosition.X;
        _canvas = GetComponent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (_canvas is not null)
        {
            _canvas.ReferenceResolution = Engine.Screen.Size;
        }
    }

    private void Place(float width, float height, AdPosition position, int marginX, int marginY)
    {
        var rect = position switch
        {
            AdPosition.Top => rectTransformTop,
            AdPosition.TopRight => rectTransformTopRight,
            AdPosition.BottomLeft => rectTransformBottomLeftNative,
            _ => null,
        };
        if (rect is null)
        {
            return;
        }

        rect.SizeDelta = new(width + bannerSizeToPixels(marginX), height + bannerSizeToPixels(marginY));
        rect.SceneObject.SetActive(true);
    }
}
