using Emberwing.Platform.Core;

namespace Emberwing.Platform.UI;

/// <summary>Fades and locks a whole UI subtree: its alpha multiplies everything drawn below it.</summary>
/// <remarks>
/// Groups nest: the alphas of every enabled group on an element and its parents multiply, and one group that is not
/// interactable (or does not block raycasts) anywhere above switches that off for the whole subtree. As with the
/// engines this UI model follows, alpha does not affect input: a fully transparent group still takes clicks unless
/// <see cref="BlocksRaycasts"/> is false.
/// </remarks>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>When false, buttons and touch widgets below do not react (they still block what is under them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever lies below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group on <paramref name="o"/> and its parents; the renderer multiplies it in.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="o"/> or a parent is not interactable.</summary>
    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False when an enabled group on <paramref name="o"/> or a parent lets the pointer through.</summary>
    internal static bool AllowsRaycasts(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }
}
