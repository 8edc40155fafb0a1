using Emberwing.Platform.Rendering;

namespace Emberwing.Rendering;

/// <summary>Splits the city's static renderers into square cells of the ground plan, so each cell can be culled on its own.</summary>
internal static class CityChunks
{
    /// <summary>The side of a cell in metres: a few blocks, so a view skips most cells behind it and each cell is still one draw.</summary>
    public const float CellSize = 48f;

    /// <summary>The renderers grouped by the cell their bounds' centre lies in; every renderer is in exactly one group.</summary>
    public static List<List<MeshRenderer>> Split(IEnumerable<MeshRenderer> renderers, float cellSize = CellSize)
    {
        var cells = new SortedDictionary<(int X, int Z), List<MeshRenderer>>();
        foreach (var renderer in renderers)
        {
            var center = BoundingSphere.Of(renderer.Mesh!, renderer.Transform.LocalToWorldMatrix).Center;
            var cell = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!cells.TryGetValue(cell, out var members))
            {
                members = [];
                cells.Add(cell, members);
            }

            members.Add(renderer);
        }

        return [.. cells.Values];
    }
}
