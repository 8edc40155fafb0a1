using System.Numerics;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Combat;

/// <summary>Fades its object's meshes to a ghost while it hangs in the line between the camera and the dragon, so a drone never hides the player.</summary>
/// <remarks>Runs after the camera has moved, so the line is this frame's; the meshes' own colours come back once it is clear.</remarks>
[RunOrder(RunOrders.Camera + 10)]
public sealed class CameraLineFade : Component
{
    /// <summary>How close to the line, in metres, counts as in the way.</summary>
    public float Radius { get; set; } = 2.5f;

    /// <summary>The opacity, 0 to 255, of a faded mesh.</summary>
    public byte FadedAlpha { get; set; } = 50;

    private readonly List<(MeshRenderer Renderer, ColorRgba Color)> _meshes = [];
    private Transform? _camera;
    private Transform? _dragon;
    private bool _faded;

    /// <summary>True while the meshes are faded.</summary>
    public bool Faded => _faded;

    protected override void Start()
    {
        _camera = FindObjectOfType<FollowCameraBase>()?.Transform;
        _dragon = Engine.FindWithTag(Tags.Player)?.Transform;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            _meshes.Add((renderer, renderer.Color));
        }
    }

    protected override void LateUpdate()
    {
        if (_camera is null || _dragon is null)
        {
            return;
        }

        var inWay = InLine(_camera.Position, _dragon.Position + new Vector3(0f, 1.8f, 0f), Transform.Position, Radius);
        if (inWay == _faded)
        {
            return;
        }

        _faded = inWay;
        foreach (var (renderer, color) in _meshes)
        {
            renderer.Color = inWay ? color with { A = Math.Min(color.A, FadedAlpha) } : color;
        }
    }

    protected override void OnDisable()
    {
        if (_faded)
        {
            _faded = false;
            foreach (var (renderer, color) in _meshes)
            {
                renderer.Color = color;
            }
        }
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="radius"/> of the segment from <paramref name="from"/> to <paramref name="to"/>, short of its ends.</summary>
    public static bool InLine(Vector3 from, Vector3 to, Vector3 point, float radius)
    {
        var line = to - from;
        var length = line.LengthSquared();
        if (length < 1e-6f)
        {
            return false;
        }

        var t = Vector3.Dot(point - from, line) / length;
        return t > 0f && t < 1f && Vector3.DistanceSquared(from + (line * t), point) <= radius * radius;
    }
}
