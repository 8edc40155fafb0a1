using System.Numerics;

namespace Emberwing.Platform.Animation;

/// <summary>A track whose value is computed from clip time by code: sines for wing beats, steady spins.</summary>
/// <remarks>The function is called every frame the clip plays, so it must not allocate.</remarks>
public sealed class FunctionTrack(string part, TrackProperty property, Func<float, Vector3> function) : AnimationTrack(part, property)
{
    private readonly Func<float, Vector3> _function = function ?? throw new ArgumentNullException(nameof(function));

    /// <inheritdoc />
    public override Vector3 Evaluate(float time) => _function(time);
}
