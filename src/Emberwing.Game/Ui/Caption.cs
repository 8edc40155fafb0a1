using Emberwing.Platform.Core;

namespace Emberwing.Game.Ui;

/// <summary>A level's caption (a story line, an instruction): one shows at a time, so a caption that appears takes the place of the one before.</summary>
public sealed class Caption : Component
{
    /// <summary>Where every caption hangs on the 1280x720 HUD: from the top edge's middle, see <see cref="Offset"/>.</summary>
    public static readonly System.Numerics.Vector2 Anchor = new(0.5f, 0f);

    /// <summary>How far below the top edge (or the banner) a caption starts: under the row of top buttons, over the far
    /// end of the street, so it covers neither the dragon, what it fights, nor a control.</summary>
    public static readonly System.Numerics.Vector2 Offset = new(0f, 136f);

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
