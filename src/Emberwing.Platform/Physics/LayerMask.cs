namespace Emberwing.Platform.Physics;

/// <summary>Layer bit masks for queries and particle collision; bit n selects layer n (0..31).</summary>
public static class LayerMask
{
    /// <summary>The layer of objects that default ray and sphere casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    /// <summary>Every layer except "Ignore Raycast" (layer 2): the default mask of every query.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Ground";
    }

    /// <summary>The mask that selects exactly the given layers; throws for a layer outside 0..31.</summary>
    public static int GetMask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer must be 0..31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>The layer with this name ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "Ground"), or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or "" when the layer has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";
}
