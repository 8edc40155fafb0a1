using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>A street prop (kiosk, bus stop or hydrant) that shatters when hit.</summary>
/// <remarks>The whole prop is drawn by the root's own renderer. Layout: child 0 "Fractured" (inactive: the prop in pieces around its footprint). The prop stands on the root's origin.</remarks>
public static class BreakablePropModel
{
    /// <summary>Creates a prop of <paramref name="kind"/> under <paramref name="parent"/>, named after the kind, and returns its parts.</summary>
    public static PropParts Create(SceneObject parent, Vector3 localPosition, PropKind kind) =>
        Build(parent.CreateChild(kind.ToString(), localPosition), kind);

    /// <summary>Lays a prop of <paramref name="kind"/> out on the empty object <paramref name="root"/> and returns its parts.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="kind"/> is not a defined kind.</exception>
    public static PropParts Build(SceneObject root, PropKind kind)
    {
        var (intact, fractured) = kind switch
        {
            PropKind.Kiosk => (KioskMeshes.Intact, KioskMeshes.Fractured),
            PropKind.BusStop => (BusStopMeshes.Intact, BusStopMeshes.Fractured),
            PropKind.Hydrant => (HydrantMeshes.Intact, HydrantMeshes.Fractured),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown prop kind."),
        };
        ModelParts.Draw(root, intact);
        var pieces = ModelParts.Effect(root, "Fractured", Vector3.Zero, fractured, 0f);
        return new PropParts(root, pieces);
    }
}
