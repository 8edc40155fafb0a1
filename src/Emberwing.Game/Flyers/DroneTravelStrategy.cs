using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Flyers;

/// <summary>How a flyer moves and turns over one physics step of its lateral journey.</summary>
public abstract class DroneTravelStrategy
{
    protected DroneTravelStrategy()
    {
    }

    /// <summary>Starts a lateral journey.</summary>
    public abstract void BeginLateralJourney(FlyingDroneScript scr);

    /// <summary>Moves and turns <paramref name="xform"/> one step toward <paramref name="eTarget"/>, facing <paramref name="target"/>; returns its new position.</summary>
    public abstract Vector3 MoveToTargetLateralPos(Transform xform, Vector3 target, Vector3 eTarget, FlyingDroneScript scr);
}
