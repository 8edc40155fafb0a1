using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Keeps its UI rectangle over a point of the world as a camera sees it, the rectangle's pivot on the point.</summary>
/// <remarks>
/// The rectangle must be anchored at the canvas's top-left corner. The point is projected the way the renderer
/// projects the world: a vertical field of view and the window's aspect ratio. Behind the camera it stays put.
/// </remarks>
public sealed class WorldLabel : Component
{
    private RectTransform? _rect;
    private Canvas? _canvas;

    /// <summary>The camera the point is seen through.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The object the label follows; null for a fixed point.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The world point the label marks, or its offset from <see cref="Target"/>'s position.</summary>
    public Vector3 Point { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        _canvas = UiLayout.CanvasOf(SceneObject);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_rect is null || _canvas is null || Camera is null)
        {
            return;
        }

        var screen = Engine.Screen.Size;
        var point = Target is null ? Point : Target.Transform.Position + Point;
        if (Project(Camera, point, screen) is { } pixel)
        {
            _rect.AnchoredPosition = pixel / _canvas.ScaleFor(screen);
        }
    }

    /// <summary>Where <paramref name="world"/> shows in a window of <paramref name="screen"/> pixels (origin top-left), or null behind the camera.</summary>
    public static Vector2? Project(Camera camera, Vector3 world, Vector2 screen)
    {
        var view = camera.Transform;
        var local = Vector3.Transform(world - view.Position, Quaternion.Inverse(view.Rotation));
        if (local.Z > -1e-3f)
        {
            return null;
        }

        var focal = 1f / MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f);
        var x = local.X / -local.Z * focal * screen.Y / screen.X;
        var y = local.Y / -local.Z * focal;
        return new Vector2((x + 1f) / 2f * screen.X, (1f - y) / 2f * screen.Y);
    }
}
