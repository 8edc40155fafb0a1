using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>The ad flow controller: maps the game's named moments to ad kinds and gates them on the stored ads flag.</summary>
public sealed class AdController : Component
{
    public static AdController? instance;

    public void HideBannerAd() => AdNetwork.Adapter?.HideBannerAd();

    protected override void Awake()
    {
        instance = this;
        KeepAcrossLoads(SceneObject);
    }
}
