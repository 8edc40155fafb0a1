using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Platform.Paths;

/// <summary>A smooth path through authored points (a Catmull-Rom curve), measured by distance along it.</summary>
/// <remarks>
/// Points are in the path object's local space. The curve is sampled once into an arc-length table when the path
/// starts, or the first time it is used if that comes sooner, so followers move at an even speed whatever the
/// spacing of the points, and a follower coming into play mid-level finds its path measured.
/// </remarks>
public sealed class SplinePath : Component
{
    private const int SamplesPerSegment = 16;

    private readonly List<Vector3> _points = [];
    private Vector3[] _samples = [];
    private float[] _distances = [];

    /// <summary>When true the path runs from its last point back to its first.</summary>
    public bool Closed { get; set; }

    /// <summary>The authored points in local space.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The path's length in world units (at the object's current placement).</summary>
    public float Length
    {
        get
        {
            EnsureSampled();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <inheritdoc />
    protected internal override void Start() => EnsureSampled();

    /// <summary>Replaces the points; the curve is re-measured on next use.</summary>
    public SplinePath SetPoints(params Vector3[] points)
    {
        _points.Clear();
        _points.AddRange(points);
        _samples = [];
        _distances = [];
        return this;
    }

    /// <summary>The world position at <paramref name="distance"/> along the path (clamped, or wrapped when closed).</summary>
    public Vector3 PositionAt(float distance)
    {
        EnsureSampled();
        if (_samples.Length == 0)
        {
            return Transform.Position;
        }

        if (_samples.Length == 1)
        {
            return Transform.TransformPoint(_samples[0]);
        }

        var length = _distances[^1];
        distance = Closed && length > 0f ? ((distance % length) + length) % length : Math.Clamp(distance, 0f, length);
        var index = Array.BinarySearch(_distances, distance);
        if (index >= 0)
        {
            return Transform.TransformPoint(_samples[index]);
        }

        var upper = Math.Min(~index, _samples.Length - 1);
        var lower = Math.Max(upper - 1, 0);
        var span = _distances[upper] - _distances[lower];
        var t = span > 0f ? (distance - _distances[lower]) / span : 0f;
        return Transform.TransformPoint(Vector3.Lerp(_samples[lower], _samples[upper], t));
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> in world space.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var ahead = PositionAt(distance + 0.5f) - PositionAt(distance - 0.5f);
        return ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Transform.Forward;
    }

    private void EnsureSampled()
    {
        if (_samples.Length > 0 || _points.Count == 0)
        {
            return;
        }

        var segments = Closed ? _points.Count : _points.Count - 1;
        if (segments <= 0)
        {
            _samples = [_points[0]];
            _distances = [0f];
            return;
        }

        var samples = new List<Vector3>(segments * SamplesPerSegment + 1);
        for (var s = 0; s < segments; s++)
        {
            var p0 = Point(s - 1);
            var p1 = Point(s);
            var p2 = Point(s + 1);
            var p3 = Point(s + 2);
            for (var i = 0; i < SamplesPerSegment; i++)
            {
                samples.Add(CatmullRom(p0, p1, p2, p3, i / (float)SamplesPerSegment));
            }
        }

        samples.Add(Closed ? _points[0] : _points[^1]);
        _samples = [.. samples];
        _distances = new float[_samples.Length];
        var scale = Transform.LossyScale.X;
        for (var i = 1; i < _samples.Length; i++)
        {
            _distances[i] = _distances[i - 1] + (Vector3.Distance(_samples[i - 1], _samples[i]) * scale);
        }
    }

    private Vector3 Point(int index)
    {
        if (Closed)
        {
            return _points[((index % _points.Count) + _points.Count) % _points.Count];
        }

        return _points[Math.Clamp(index, 0, _points.Count - 1)];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
