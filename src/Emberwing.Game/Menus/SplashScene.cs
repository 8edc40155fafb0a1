using System.Collections;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;

namespace Emberwing.Game.Menus;

/// <summary>The first screen: starts the busy indicator, warms up the code, and moves on to the consent screen (then the main menu) after 3 s.</summary>
public sealed class SplashScene : Component
{
    protected override void Start()
    {
        LevelSelection.startDialog(Engine);
        CodeWarmUp.Start();
        StartCoroutine(lateStart());
    }

    private IEnumerator lateStart()
    {
        yield return new WaitForSeconds(3f);
        // The consent screen comes between the splash and the menu; once agreed it passes straight on.
        Scenes.LoadScene(SceneNames.PrivacyPolicy);
    }
}
