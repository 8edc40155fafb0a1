using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Menus;

/// <summary>The privacy-consent screen: accepted once, then passed straight on to the next scene at every later start.</summary>
/// <remarks>The acceptance is saved to disk at once, so a crash right after it never asks the player again.</remarks>
public sealed class PrivacyPolicyController : Component
{
    public string PrivacyPolicyLink => Engine.Settings[GameSettings.PrivacyPolicyUrl];

    public void OnClickContinueButton()
    {
        Scenes.LoadScene(Scenes.ActiveSceneIndex + 1);
        Engine.Store.SetInt(AdConstants.PolicyAgreedKey, 1);
        Engine.Store.Save();
        SceneObject.SetActive(false);
    }

    public void OnClickQuitButton() => Engine.Quit();

    public void OnClickPrivayButton() => LinkNotice.Open(Engine, PrivacyPolicyLink);

    protected override void Start()
    {
        if (Engine.Store.GetInt(AdConstants.PolicyAgreedKey, 0) == 1)
        {
            SceneObject.SetActive(false);
            Scenes.LoadScene(Scenes.ActiveSceneIndex + 1);
        }
    }
}
