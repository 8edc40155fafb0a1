using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The plain loader: on its first frame it loads the gameplay scene in one go.</summary>
public sealed class LoadingScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Engine.BusyIndicator.Start(BusyStyle.Large);
        Scenes.LoadScene(SceneNames.GamePlay);
    }
}
