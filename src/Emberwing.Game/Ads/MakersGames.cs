using Emberwing.Platform.Ads;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Ads;

/// <summary>The maker's games the simulated ad network advertises.</summary>
public static class MakersGames
{
    /// <summary>Each game's card: title, line and colours.</summary>
    public static IReadOnlyList<AdCreative> Creatives { get; } =
    [
        new("Emberwing: Sky Siege", "Defend the cliff towns from the storm fleet.", new ColorRgba(28, 40, 86), new ColorRgba(255, 170, 60)),
        new("Tidebreaker", "Sail, dive and raid the drowned kingdoms.", new ColorRgba(12, 70, 84), new ColorRgba(120, 230, 210)),
        new("Cinder Kart", "Race molten tracks. Drift through lava.", new ColorRgba(84, 26, 20), new ColorRgba(255, 214, 90)),
        new("Hollow Pines", "A quiet forest. A very loud monster.", new ColorRgba(24, 58, 30), new ColorRgba(200, 240, 120)),
    ];
}
