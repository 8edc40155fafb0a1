using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Game.Scenes.FlyersDemo;

/// <summary>Escape leaves the flyer demo for the main menu.</summary>
public sealed class BackToMenu : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }
}
