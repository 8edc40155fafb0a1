using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>The notice that no rewarded video is available; OK removes the whole notice.</summary>
public sealed class NoVideoAlertDialogManager : Component
{
    public static string descriptionText = "";

    public Text? description;

    public void okButtonClicked()
    {
        var root = SceneObject;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        Destroy(root);
    }
}
