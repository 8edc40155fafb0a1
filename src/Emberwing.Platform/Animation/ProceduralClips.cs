using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>Clips built in code for the game's models: wing beats, four-legged and two-legged gaits, rotors, falls, idling.</summary>
/// <remarks>
/// Every clip moves parts found by name (defaults match the game's models) relative to their rest pose. Looping
/// clips are periodic functions of time whose period is the clip length, so they wrap without a jump. Angles are in
/// degrees; a positive pitch (x) swings a part that hangs down towards the model's front (-z), and a positive roll
/// (z) raises a part that reaches out to the right (+x).
/// </remarks>
public static class ProceduralClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Wings flapping in mirror, the downstroke quicker than the upstroke, the body heaving up on each downstroke.</summary>
    public static AnimationClip WingBeat(
        string leftWing = "WingL",
        string rightWing = "WingR",
        string? body = "Body",
        float beatsPerSecond = 1.6f,
        float amplitudeDegrees = 35f,
        float heave = 0.12f)
    {
        var length = Period(beatsPerSecond, nameof(beatsPerSecond));

        // 0 = wings up, 0.5 = wings down; the downstroke takes 40 % of the beat.
        float Stroke(float t)
        {
            var p = t / length;
            return p < 0.4f ? p / 0.4f * 0.5f : 0.5f + ((p - 0.4f) / 0.6f * 0.5f);
        }

        var tracks = new List<AnimationTrack>
        {
            new FunctionTrack(rightWing, TrackProperty.LocalRotation, t => new Vector3(0, 0, amplitudeDegrees * MathF.Cos(Tau * Stroke(t)))),
            new FunctionTrack(leftWing, TrackProperty.LocalRotation, t => new Vector3(0, 0, -amplitudeDegrees * MathF.Cos(Tau * Stroke(t)))),
        };
        if (body is not null)
        {
            tracks.Add(new FunctionTrack(body, TrackProperty.LocalPosition, t => new Vector3(0, heave * MathF.Sin(Tau * Stroke(t)), 0)));
        }

        return new AnimationClip("WingBeat", length, WrapMode.Loop, [.. tracks]);
    }

    /// <summary>A four-legged walk: legs swing in the order back-left, front-left, back-right, front-right, each lifting its foot as it swings forward.</summary>
    /// <remarks>One clip length is one full stride of every leg.</remarks>
    public static AnimationClip LegCycle(
        string frontLeft = "LegFL",
        string frontRight = "LegFR",
        string backLeft = "LegBL",
        string backRight = "LegBR",
        float stridesPerSecond = 1.2f,
        float swingDegrees = 28f,
        float lift = 0.15f,
        string? body = "Body")
    {
        var length = Period(stridesPerSecond, nameof(stridesPerSecond));
        var tracks = new List<AnimationTrack>();
        void Leg(string part, float phase)
        {
            tracks.Add(new FunctionTrack(part, TrackProperty.LocalRotation, t => new Vector3(swingDegrees * MathF.Sin(Tau * ((t / length) - phase)), 0, 0)));
            tracks.Add(new FunctionTrack(part, TrackProperty.LocalPosition, t => new Vector3(0, lift * MathF.Max(0f, MathF.Cos(Tau * ((t / length) - phase))), 0)));
        }

        Leg(backLeft, 0f);
        Leg(frontLeft, 0.25f);
        Leg(backRight, 0.5f);
        Leg(frontRight, 0.75f);
        if (body is not null)
        {
            // Two small dips per stride and a sway towards the side whose legs carry the weight.
            tracks.Add(new FunctionTrack(body, TrackProperty.LocalPosition, t => new Vector3(0, 0.04f * MathF.Cos(2f * Tau * t / length), 0)));
            tracks.Add(new FunctionTrack(body, TrackProperty.LocalRotation, t => new Vector3(0, 0, 2.5f * MathF.Sin(Tau * t / length))));
        }

        return new AnimationClip("LegCycle", length, WrapMode.Loop, [.. tracks]);
    }

    /// <summary>A steady spin of <paramref name="part"/> about one of its own axes (default y), for rotors, wheels and hulls.</summary>
    /// <remarks>Negative speeds spin the other way; the clip is one revolution long.</remarks>
    public static AnimationClip Rotor(string part, float revolutionsPerSecond, Vector3? axis = null)
    {
        var length = Period(MathF.Abs(revolutionsPerSecond), nameof(revolutionsPerSecond));
        var turn = (axis ?? Vector3.UnitY) * MathF.CopySign(360f, revolutionsPerSecond);
        var track = new KeyframeTrack(part, TrackProperty.LocalRotation, KeyInterpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(length, turn));
        return new AnimationClip("Rotor", length, WrapMode.Loop, track);
    }

    /// <summary>A person walking: legs swinging in opposition, each arm swinging with the opposite leg.</summary>
    public static AnimationClip PersonWalk(
        string leftArm = "ArmL",
        string rightArm = "ArmR",
        string leftLeg = "LegL",
        string rightLeg = "LegR",
        string? torso = null,
        float stridesPerSecond = 0.9f) =>
        Gait("PersonWalk", leftArm, rightArm, leftLeg, rightLeg, torso, stridesPerSecond, legSwing: 25f, armSwing: 20f, armBend: 0f, bob: 0.03f);

    /// <summary>A person running: quicker, longer strides, arms bent forward and pumping, the torso bobbing harder.</summary>
    public static AnimationClip PersonRun(
        string leftArm = "ArmL",
        string rightArm = "ArmR",
        string leftLeg = "LegL",
        string rightLeg = "LegR",
        string? torso = null,
        float stridesPerSecond = 1.5f) =>
        Gait("PersonRun", leftArm, rightArm, leftLeg, rightLeg, torso, stridesPerSecond, legSwing: 45f, armSwing: 40f, armBend: 25f, bob: 0.08f);

    /// <summary>Tips <paramref name="part"/> over to lying (default: backwards onto its back), faster as it goes, with a small rebound, and holds it there.</summary>
    public static AnimationClip Fall(string part = "Model", float seconds = 0.8f, Vector3? lyingEulerDegrees = null)
    {
        var length = Period(1f / seconds, nameof(seconds));
        var lying = lyingEulerDegrees ?? new Vector3(-90f, 0f, 0f);
        const float Impact = 0.75f;
        var track = new FunctionTrack(part, TrackProperty.LocalRotation, t =>
        {
            var u = Math.Clamp(t / length, 0f, 1f);
            if (u < Impact)
            {
                var fall = u / Impact;
                return lying * (fall * fall);
            }

            return lying * (1f - (0.07f * MathF.Sin(MathF.PI * (u - Impact) / (1f - Impact))));
        });
        return new AnimationClip("Fall", length, WrapMode.ClampForever, track);
    }

    /// <summary>Standing still but alive: a slow breathing rise and fall of <paramref name="part"/> with a slight nod.</summary>
    public static AnimationClip Idle(string part = "Body", float bobHeight = 0.04f, float periodSeconds = 2.5f)
    {
        var length = Period(1f / periodSeconds, nameof(periodSeconds));
        return new AnimationClip(
            "Idle",
            length,
            WrapMode.Loop,
            new FunctionTrack(part, TrackProperty.LocalPosition, t => new Vector3(0, bobHeight * MathF.Sin(Tau * t / length), 0)),
            new FunctionTrack(part, TrackProperty.LocalRotation, t => new Vector3(1.5f * MathF.Sin(Tau * t / length), 0, 0)));
    }

    /// <summary>Floating in the air: <paramref name="part"/> rises and sinks by <paramref name="height"/> and rocks gently from side to side.</summary>
    public static AnimationClip Hover(string part = "Body", float height = 0.25f, float periodSeconds = 2f, float swayDegrees = 3f)
    {
        var length = Period(1f / periodSeconds, nameof(periodSeconds));
        return new AnimationClip(
            "Hover",
            length,
            WrapMode.Loop,
            new FunctionTrack(part, TrackProperty.LocalPosition, t => new Vector3(0, height * MathF.Sin(Tau * t / length), 0)),
            new FunctionTrack(part, TrackProperty.LocalRotation, t => new Vector3(
                0.5f * swayDegrees * MathF.Sin(2f * Tau * t / length),
                0,
                swayDegrees * MathF.Cos(Tau * t / length))));
    }

    private static AnimationClip Gait(
        string name,
        string leftArm,
        string rightArm,
        string leftLeg,
        string rightLeg,
        string? torso,
        float stridesPerSecond,
        float legSwing,
        float armSwing,
        float armBend,
        float bob)
    {
        var length = Period(stridesPerSecond, nameof(stridesPerSecond));
        float Swing(float t) => MathF.Sin(Tau * t / length);
        var tracks = new List<AnimationTrack>
        {
            new FunctionTrack(leftLeg, TrackProperty.LocalRotation, t => new Vector3(legSwing * Swing(t), 0, 0)),
            new FunctionTrack(rightLeg, TrackProperty.LocalRotation, t => new Vector3(-legSwing * Swing(t), 0, 0)),
            new FunctionTrack(leftArm, TrackProperty.LocalRotation, t => new Vector3(armBend - (armSwing * Swing(t)), 0, 0)),
            new FunctionTrack(rightArm, TrackProperty.LocalRotation, t => new Vector3(armBend + (armSwing * Swing(t)), 0, 0)),
        };
        if (torso is not null)
        {
            // The body is highest twice per stride, as each leg passes under it.
            tracks.Add(new FunctionTrack(torso, TrackProperty.LocalPosition, t => new Vector3(0, bob * MathF.Abs(MathF.Cos(Tau * t / length)), 0)));
        }

        return new AnimationClip(name, length, WrapMode.Loop, [.. tracks]);
    }

    private static float Period(float perSecond, string parameter) =>
        perSecond > 0f && float.IsFinite(perSecond) && float.IsFinite(1f / perSecond)
            ? 1f / perSecond
            : throw new ArgumentOutOfRangeException(parameter, perSecond, "A rate or duration must be positive and finite.");
}
