using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Shows an animator's current state in its object's text, rewriting the text only when the state changes.</summary>
/// <remarks>The texts of the controller's states are made at the first frame, so a state change builds no string.</remarks>
public sealed class AnimatorStateLabel : Component
{
    private readonly Dictionary<string, string> _labels = [];
    private Text? _text;
    private string? _shown;

    /// <summary>The animator whose state is shown.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Put before the state's name.</summary>
    public string Prefix { get; set; } = "";

    /// <inheritdoc />
    protected override void Awake() => _text = SceneObject.GetComponent<Text>();

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var state in Animator?.Controller?.States ?? [])
        {
            _labels[state.Name] = Prefix + state.Name;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var state = Animator?.CurrentStateName;
        if (_text is null || state is null || ReferenceEquals(state, _shown))
        {
            return;
        }

        _shown = state;
        _text.Value = _labels.TryGetValue(state, out var label) ? label : Prefix + state;
    }
}
