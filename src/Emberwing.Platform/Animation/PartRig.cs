using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;

namespace Emberwing.Platform.Animation;

/// <summary>The parts of one animated model that clips move: found by name once, with their rest poses and pose buffers.</summary>
/// <remarks>
/// Each clip is bound once (its tracks resolved to part indices, missing parts warned about once); after that,
/// sampling and applying a pose touch only arrays, so playing allocates nothing per frame. Every bound part is
/// written on apply: parts the sampled clips do not move go back to their rest pose.
/// </remarks>
internal sealed class PartRig
{
    private readonly Component _owner;
    private readonly List<string> _names = [];
    private readonly List<Transform> _parts = [];
    private readonly List<PartPose> _rest = [];
    private readonly Dictionary<AnimationClip, int[]> _maps = new(ReferenceEqualityComparer.Instance);

    public PartRig(Component owner) => _owner = owner;

    /// <summary>The first pose buffer: the current state or the single clip.</summary>
    public PartPose[] First { get; private set; } = [];

    /// <summary>The second pose buffer: the state being faded to.</summary>
    public PartPose[] Second { get; private set; } = [];

    /// <summary>Resolves the tracks of <paramref name="clip"/> to parts (cached); -1 marks a track whose part is missing.</summary>
    public int[] Bind(AnimationClip clip)
    {
        if (_maps.TryGetValue(clip, out var map))
        {
            return map;
        }

        map = new int[clip.Tracks.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var part = clip.TrackAt(i).Part;
            map[i] = IndexOf(part);
            if (map[i] < 0)
            {
                _owner.Log.Warning(
                    $"{_owner.GetType().Name} on '{_owner.SceneObject.Path}': clip '{clip.Name}' moves part '{part}', which is not under it; that track is skipped.");
            }
        }

        _maps[clip] = map;
        if (First.Length != _parts.Count)
        {
            First = new PartPose[_parts.Count];
            Second = new PartPose[_parts.Count];
        }

        return map;
    }

    /// <summary>Writes the pose of <paramref name="clip"/> at clip time <paramref name="time"/> into <paramref name="into"/>.</summary>
    public static void Sample(AnimationClip? clip, int[]? map, float time, PartPose[] into)
    {
        Array.Fill(into, PartPose.Rest);
        if (clip is null || map is null)
        {
            return;
        }

        for (var i = 0; i < map.Length; i++)
        {
            var part = map[i];
            if (part < 0)
            {
                continue;
            }

            var track = clip.TrackAt(i);
            var value = track.Evaluate(time);
            switch (track.Property)
            {
                case TrackProperty.LocalPosition:
                    into[part].Position = value;
                    break;
                case TrackProperty.LocalRotation:
                    into[part].Rotation = Angles.FromEuler(value);
                    break;
                default:
                    into[part].Scale = value;
                    break;
            }
        }
    }

    /// <summary>Places every bound part at its rest pose moved by <see cref="First"/> blended towards <see cref="Second"/> by <paramref name="weight"/>.</summary>
    public void Apply(float weight)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var pose = weight <= 0f ? First[i] : PartPose.Blend(First[i], Second[i], MathF.Min(weight, 1f));
            var rest = _rest[i];
            var t = _parts[i];
            t.LocalPosition = rest.Position + pose.Position;
            t.LocalRotation = Quaternion.Concatenate(pose.Rotation, rest.Rotation);
            t.LocalScale = rest.Scale * pose.Scale;
        }
    }

    /// <summary>A rig for the copy of the model under <paramref name="owner"/>: the same parts, rest poses and bindings.</summary>
    /// <remarks>Parts are matched by their place in the hierarchy, which a copy keeps even where names repeat or changed.</remarks>
    public PartRig CopyFor(Component owner)
    {
        var copy = new PartRig(owner);
        for (var i = 0; i < _names.Count; i++)
        {
            copy._names.Add(_names[i]);
            copy._parts.Add(Follow(owner.SceneObject, _owner.SceneObject, _parts[i].SceneObject).Transform);
            copy._rest.Add(_rest[i]);
        }

        foreach (var (clip, map) in _maps)
        {
            copy._maps[clip] = map;
        }

        copy.First = new PartPose[_parts.Count];
        copy.Second = new PartPose[_parts.Count];
        return copy;
    }

    private int IndexOf(string name)
    {
        var found = _names.IndexOf(name);
        if (found >= 0)
        {
            return found;
        }

        if (Find(_owner.SceneObject, name) is not { } part)
        {
            return -1;
        }

        var t = part.Transform;
        _names.Add(name);
        _parts.Add(t);
        _rest.Add(new PartPose { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale });
        return _parts.Count - 1;
    }

    /// <summary>The object under <paramref name="copyRoot"/> at the place <paramref name="part"/> has under <paramref name="root"/>.</summary>
    private static SceneObject Follow(SceneObject copyRoot, SceneObject root, SceneObject part)
    {
        if (part == root)
        {
            return copyRoot;
        }

        var parent = part.Parent!;
        var index = 0;
        while (parent.GetChild(index) != part)
        {
            index++;
        }

        return Follow(copyRoot, root, parent).GetChild(index);
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (name.Length == 0)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
