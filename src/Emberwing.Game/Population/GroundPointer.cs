using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Population;

/// <summary>Keeps the objective arrow level with the dragon's feet, out toward what it points at, where the camera sees it clear of the dragon.</summary>
/// <remarks>
/// Seen from the follow camera, a mark close ahead of the feet lines up with the head, one far behind falls out of the
/// picture: the arrow lies <see cref="Ahead"/> metres out when its target is straight up the view, <see cref="Behind"/>
/// when it is straight back, in between at the sides. It hides while its target is nearer than that, where the
/// target's own chevron does the job.
/// </remarks>
public sealed class GroundPointer : Component
{
    public Transform Dragon = null!;
    public LookAtTargetController Arrow = null!;
    public float Ahead = 14f;
    public float Behind = 4f;
    public float Lift = 0.3f;

    private MeshRenderer? _look;
    private Transform? _camera;

    protected override void Start()
    {
        _look = GetComponent<MeshRenderer>();
        _camera = FindObjectOfType<FollowCameraBase>()?.Transform;
    }

    protected override void LateUpdate()
    {
        var feet = Dragon.Position + new Vector3(0f, Lift, 0f);
        var toward = Arrow.Target is { } target && !target.SceneObject.IsDestroyed ? (target.Position - Dragon.Position) with { Y = 0f } : Vector3.Zero;
        var length = toward.Length();
        var view = (_camera?.Forward ?? Dragon.Forward) with { Y = 0f };
        var along = length > 1e-3f && view.LengthSquared() > 1e-6f ? Vector3.Dot(toward / length, Vector3.Normalize(view)) : 0f;
        var radius = Behind + ((Ahead - Behind) * (along + 1f) / 2f);
        var far = length > radius;
        _look?.Enabled = far;
        Transform.Position = far ? feet + (toward / length * radius) : feet;
    }
}
