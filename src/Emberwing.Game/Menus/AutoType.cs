using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Types a message into a label letter by letter.</summary>
public sealed class AutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";

    /// <summary>Clears <paramref name="txt"/> and types <paramref name="messg"/> into it.</summary>
    public void typeText(Text txt, string messg)
    {
        message = messg;
        txt.Value = "";
        StartCoroutine(Typing.Letters(txt, message, letterPause, null, null));
    }
}
