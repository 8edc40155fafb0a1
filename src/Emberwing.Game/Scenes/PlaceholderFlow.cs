using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Scenes;

/// <summary>Moves a stand-in screen on to the next scene: after a delay, or on Enter, Space or a click.</summary>
public sealed class PlaceholderFlow : Component
{
    public string NextScene = "";
    public float AdvanceAfterSeconds;

    private float _shownFor;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        var timedOut = AdvanceAfterSeconds > 0f && _shownFor >= AdvanceAfterSeconds;
        var asked = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.PointerPressed;
        if (timedOut || asked)
        {
            Scenes.LoadScene(NextScene);
            Enabled = false;
        }
    }
}
