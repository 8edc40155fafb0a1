using System.Numerics;
using Emberwing.Game.City;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Game.Combat;

/// <summary>The pieces an explosion throws: each flies and tumbles under gravity, bounces off what it meets and comes to rest.</summary>
/// <remarks>
/// Each piece is one small mesh with no body of its own: its path over a physics step is a ray against
/// <see cref="LayerMask"/>, and a hit reflects it, losing most of its speed. A piece that lands slower than
/// <see cref="RestSpeed"/> stays where it lies. Once every piece rests (or after <see cref="MaxSeconds"/> at most)
/// they lie for <see cref="LingerSeconds"/> and the whole object is destroyed.
/// </remarks>
public sealed class Debris : Component
{
    /// <summary>Speed in m/s under which a landing piece stops.</summary>
    public const float RestSpeed = 1.5f;

    private readonly List<Piece> _pieces = [];
    private float _age;
    private float _restingFor;

    /// <summary>The layers pieces bounce off: the ground and the buildings unless set.</summary>
    public int LayerMask { get; set; } = (1 << CityBuilder.GroundLayer) | (1 << CityBuilder.BuildingLayer);

    /// <summary>Seconds the pieces lie once all have come to rest.</summary>
    public float LingerSeconds { get; set; } = 3f;

    /// <summary>Seconds after which the pieces go even if some still move (one fell off the world).</summary>
    public float MaxSeconds { get; set; } = 10f;

    /// <summary>The number of pieces.</summary>
    public int Count => _pieces.Count;

    /// <summary>The number of pieces lying still.</summary>
    public int RestingCount { get; private set; }

    /// <summary>Creates a "Debris" object under the scene's root holding <paramref name="count"/> pieces of <paramref name="mesh"/>, switched off until <see cref="Launch"/> throws them.</summary>
    /// <remarks>Directions and spins come from <paramref name="seed"/>, so debris draws nothing from the game's random numbers.</remarks>
    public static Debris Create(Scene scene, Mesh mesh, int count, float speed, int seed)
    {
        var root = scene.Create("Debris");
        root.SetActive(false);
        var debris = root.AddComponent<Debris>();
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var up = 0.5f + (random.NextSingle() * 0.8f);
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), up, MathF.Sin(angle)));
            var piece = root.CreateChild($"Piece {i + 1}", Vector3.Zero);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            var scale = 0.6f + (random.NextSingle() * 0.8f);
            piece.Transform.LocalScale = new Vector3(scale);
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(0.01f, 0, 0));
            debris._pieces.Add(new Piece(piece, direction * (speed * (0.6f + (0.6f * random.NextSingle()))), axis, 4f + (8f * random.NextSingle()), 0.2f * scale));
        }

        return debris;
    }

    /// <summary>Throws the pieces from <paramref name="origin"/>: moves the object there and switches it on.</summary>
    public void Launch(Vector3 origin)
    {
        Transform.Position = origin;
        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        _age += dt;
        var gravity = Engine.Physics.Gravity * dt;
        var resting = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (!piece.Resting)
            {
                Move(ref piece, gravity, dt);
                _pieces[i] = piece;
            }

            resting += piece.Resting ? 1 : 0;
        }

        RestingCount = resting;
        _restingFor = resting == _pieces.Count ? _restingFor + dt : 0f;
        if (_restingFor >= LingerSeconds || _age >= MaxSeconds + LingerSeconds)
        {
            Destroy(SceneObject);
        }
    }

    private void Move(ref Piece piece, Vector3 gravity, float dt)
    {
        var transform = piece.Object.Transform;
        piece.Velocity += gravity;
        var from = transform.Position;
        var step = piece.Velocity * dt;
        var length = step.Length();
        if (length > 1e-5f && Engine.Physics.Raycast(from, step / length, out var hit, length + piece.Radius, LayerMask))
        {
            transform.Position = hit.Point + (hit.Normal * piece.Radius);
            var along = Vector3.Dot(piece.Velocity, hit.Normal);
            var tangent = piece.Velocity - (hit.Normal * along);
            piece.Velocity = (tangent * 0.55f) - (hit.Normal * (along * 0.3f));
            if (hit.Normal.Y > 0.6f && piece.Velocity.Length() < RestSpeed)
            {
                piece.Velocity = Vector3.Zero;
                piece.Resting = true;
                return;
            }
        }
        else
        {
            transform.Position = from + step;
        }

        transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(piece.Axis, piece.Spin * dt) * transform.Rotation);
    }

    /// <summary>One thrown piece: its object, motion and tumble, and how far its surface stands off its centre.</summary>
    private record struct Piece(SceneObject Object, Vector3 Velocity, Vector3 Axis, float Spin, float Radius)
    {
        public bool Resting { get; set; }
    }
}
