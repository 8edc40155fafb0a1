using Emberwing.Platform.Core;

namespace Emberwing.Game.Ui;

/// <summary>A level's caption (a story line, an instruction): one shows at a time, so a caption that appears takes the place of the one before.</summary>
public sealed class Caption : Component
{
    /// <summary>Where every caption sits on the 1280x720 HUD: clear of the top buttons, the stick and the UP and DOWN buttons.</summary>
    public static readonly System.Numerics.Vector2 Anchor = new(0.5f, 0.6f);

    /// <summary>The size of a caption's box.</summary>
    public static readonly System.Numerics.Vector2 Size = new(640, 70);

    protected override void OnEnable()
    {
        foreach (var other in Engine.FindObjectsOfType<Caption>())
        {
            if (other != this)
            {
                other.SceneObject.SetActive(false);
            }
        }
    }
}
