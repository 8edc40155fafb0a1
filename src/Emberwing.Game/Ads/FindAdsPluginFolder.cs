using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>Marks the ad plugin's objects; it has no behaviour.</summary>
public sealed class FindAdsPluginFolder : Component
{
}
