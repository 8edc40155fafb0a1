using System.Globalization;
using Emberwing.Game.Scenes;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>On a set bomb: counts down to its blast in the HUD's time box and says in the goal line how far away the dragon is.</summary>
/// <remarks>The texts for every whole metre are made once; the lines change only when the second or the metre does.</remarks>
public sealed class BombCountdown : Component
{
    private const int MostMetres = 100;

    private static readonly string[] Closer = [.. Enumerable.Range(0, MostMetres).Select(m => Line("Get clear of the bomb", m))];
    private static readonly string[] Clear = [.. Enumerable.Range(0, MostMetres).Select(m => Line("Clear of the bomb", m))];

    /// <summary>The HUD's goal line, which says how far the dragon is.</summary>
    public Text GoalLine = null!;
    /// <summary>The HUD's time box, which counts down to the blast.</summary>
    public Text Clock = null!;
    /// <summary>From the bomb's setting to its blast.</summary>
    public float FuseSeconds = 15f;
    /// <summary>How far the dragon must be when it blows.</summary>
    public float SafeMetres = 8f;

    private Transform? _dragon;
    private float _left;
    private int _shownSeconds = -1;
    private int _shownMetres = -1;

    protected override void Start()
    {
        _dragon = Engine.FindWithTag(Tags.Player)?.Transform;
        _left = FuseSeconds;
        Clock.Transform.Parent!.SceneObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        Show();
    }

    private static string Line(string what, int metres) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}: {metres} m away");

    private void Show()
    {
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Clock.Value = ClockText.Of(seconds);
        }

        var distance = _dragon is null ? 0f : System.Numerics.Vector3.Distance(_dragon.Position, Transform.Position);
        var metres = Math.Min((int)distance, MostMetres - 1);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            GoalLine.Value = distance >= SafeMetres ? Clear[metres] : Closer[metres];
        }
    }
}
