using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>Compares UI elements by the order they are drawn in: canvases by sorting order, then depth first through the hierarchy.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before (below) <paramref name="b"/>; elements of no canvas count as below every canvas.</summary>
    public static int CompareDrawn(SceneObject a, Canvas? canvasA, SceneObject b, Canvas? canvasB)
    {
        var byCanvas = (canvasA?.DrawIndex ?? -1).CompareTo(canvasB?.DrawIndex ?? -1);
        return byCanvas != 0 ? byCanvas : Compare(a, b);
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> depth first: parents before children, siblings in order.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One is an ancestor of the other; the ancestor is drawn first.
            return depthA.CompareTo(depthB);
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is null && x.Scene != y.Scene)
        {
            // Roots of different scenes (the survivors of scene loads): the one created later is drawn later.
            return x.Id.CompareTo(y.Id);
        }

        return SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    private static int Depth(SceneObject o)
    {
        var depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int SiblingIndex(SceneObject o)
    {
        // Children is a struct view: reading it as an interface (to share code with the roots) would box it every frame.
        if (o.Parent is { } parent)
        {
            var children = parent.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] == o)
                {
                    return i;
                }
            }

            return -1;
        }

        var roots = o.Scene?.Roots;
        for (var i = 0; roots is not null && i < roots.Count; i++)
        {
            if (roots[i] == o)
            {
                return i;
            }
        }

        return -1;
    }
}
