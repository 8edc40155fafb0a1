using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Flyers.Demo;

/// <summary>Escape, or the gamepad's B, leaves the flyer demo for the main menu.</summary>
public sealed class BackToMenu : Component
{
    private bool _bWasHeld;

    protected override void Update()
    {
        var b = Input.Gamepad.IsHeld(GamepadButtons.B);
        var pressedB = b && !_bWasHeld;
        _bWasHeld = b;
        if (Input.GetKeyDown(Key.Escape) || pressedB)
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }
}
