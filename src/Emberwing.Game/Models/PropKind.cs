namespace Emberwing.Game.Models;

/// <summary>The street props that break into pieces when hit.</summary>
public enum PropKind
{
    /// <summary>A green newspaper kiosk with a striped awning.</summary>
    Kiosk,

    /// <summary>A bus shelter with a bench and a stop sign.</summary>
    BusStop,

    /// <summary>A red fire hydrant.</summary>
    Hydrant,
}
