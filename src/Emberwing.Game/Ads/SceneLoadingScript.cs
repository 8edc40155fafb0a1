using Emberwing.Platform.Core;

namespace Emberwing.Game.Ads;

/// <summary>Loads the next scene of the build list when the ad flow controller fires its load-next-scene hook.</summary>
public sealed class SceneLoadingScript : Component
{
    public void LoadScene()
    {
        var operation = Scenes.LoadSceneAsync(Scenes.SceneNames.ElementAtOrDefault(Scenes.ActiveSceneIndex + 1) ?? "");
        if (operation is not null)
        {
            operation.AllowSceneActivation = true;
        }
    }

    protected override void OnEnable() => AdController.SubscribeLoadNextScene(LoadScene);

    protected override void OnDisable() => AdController.UnsubscribeLoadNextScene(LoadScene);
}
