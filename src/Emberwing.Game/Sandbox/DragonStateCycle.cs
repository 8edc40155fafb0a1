using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Sandbox;

/// <summary>Switches the dragon's animator between walking, breathing fire and flying, one after another at a fixed interval.</summary>
public sealed class DragonStateCycle : Component
{
    private static readonly string[] States = ["isWalk", "isGroundFire", "isFly"];

    private Animator? _animator;
    private float _clock;
    private int _current = -1;

    /// <summary>Seconds each state lasts.</summary>
    public float IntervalSeconds { get; set; } = 2f;

    /// <summary>The animator bool that is on now.</summary>
    public string CurrentBool => _current >= 0 ? States[_current] : "";

    /// <inheritdoc />
    protected override void Start()
    {
        _animator = SceneObject.GetComponent<Animator>();
        Select(0);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= IntervalSeconds)
        {
            _clock -= IntervalSeconds;
            Select((_current + 1) % States.Length);
        }
    }

    private void Select(int index)
    {
        _current = index;
        for (var i = 0; i < States.Length; i++)
        {
            _animator?.SetBool(States[i], i == index);
        }
    }
}
