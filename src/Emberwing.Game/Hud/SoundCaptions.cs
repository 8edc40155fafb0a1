using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>With captions on, names the sounds that carry meaning, playing near the dragon, in the HUD's corner, with where they come from.</summary>
/// <remarks>
/// A caption stays a moment after its sound stops, so a short bang can still be read. Every caption text is made
/// once, so a frame builds no strings.
/// </remarks>
public sealed class SoundCaptions : Component
{
    /// <summary>How long a caption stays after its sound was last heard, in seconds of real time.</summary>
    public const float HoldSeconds = 1.5f;

    private static readonly string[] Directions = ["ahead", "to the right", "behind", "to the left"];

    /// <summary>The captioned sounds: clip, words, and the distance within which the dragon hears it, in metres.</summary>
    private static readonly (AudioClip Clip, string Words, float Range)[] Captioned =
    [
        (GameSounds.Siren, "Siren", 70f),
        (GameSounds.Gunfire, "Gunfire", 70f),
        (GameSounds.Explosion, "Explosion", 90f),
        (GameSounds.Rotor, "Helicopter rotor", 40f),
    ];

    private static readonly string[][] Texts =
        [.. Captioned.Select(c => Directions.Select(d => $"[{c.Words}, {d}]").ToArray())];

    /// <summary>The listener: the dragon.</summary>
    public Transform Listener { get; set; } = null!;

    /// <summary>One line per captioned sound, top to bottom.</summary>
    public Text[] Lines { get; set; } = [];

    private readonly float[] _heardAt = new float[Captioned.Length];
    private readonly float[] _nearest = new float[Captioned.Length];
    private readonly int[] _direction = new int[Captioned.Length];

    protected override void Awake() => Array.Fill(_heardAt, float.NegativeInfinity);

    protected override void LateUpdate()
    {
        var on = PlayerOptions.Instance.Captions;
        Array.Fill(_nearest, float.PositiveInfinity);
        if (on)
        {
            Listen();
        }

        var row = 0;
        var now = Time.UnscaledTime;
        for (var i = 0; i < Captioned.Length; i++)
        {
            if (on && now - _heardAt[i] <= HoldSeconds)
            {
                Lines[row].Value = Texts[i][_direction[i]];
                Lines[row].SceneObject.Parent!.SetActive(true);
                row++;
            }
        }

        for (; row < Lines.Length; row++)
        {
            Lines[row].SceneObject.Parent!.SetActive(false);
        }
    }

    private void Listen()
    {
        var sources = Engine.Audio.Sources;
        var here = Listener.Position;
        for (var s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!source.IsPlaying || source.Clip is not { } clip)
            {
                continue;
            }

            for (var i = 0; i < Captioned.Length; i++)
            {
                if (Captioned[i].Clip != clip)
                {
                    continue;
                }

                var offset = source.Transform.Position - here;
                var distance = offset.Length();
                if (distance <= Captioned[i].Range && distance < _nearest[i])
                {
                    _nearest[i] = distance;
                    _heardAt[i] = Time.UnscaledTime;
                    _direction[i] = DirectionOf(offset);
                }
            }
        }
    }

    /// <summary>Ahead, right, behind or left of the dragon, as an index into the direction words.</summary>
    private int DirectionOf(Vector3 offset)
    {
        var forward = Listener.Forward;
        var right = Listener.Right;
        var ahead = Vector3.Dot(offset, forward);
        var side = Vector3.Dot(offset, right);
        return MathF.Abs(ahead) >= MathF.Abs(side) ? (ahead >= 0f ? 0 : 2) : (side >= 0f ? 1 : 3);
    }
}
