using Emberwing.Platform.Core;

namespace Emberwing.Game.Ui;

/// <summary>The walk hint: shown until the player first walks or turns, then gone for the rest of the level.</summary>
public sealed class WalkHint : Component
{
    /// <summary>The axes whose use counts as walking.</summary>
    public string[] Axes = [];

    protected override void Update()
    {
        foreach (var axis in Axes)
        {
            if (Input.GetAxis(axis) != 0f)
            {
                SceneObject.SetActive(false);
                return;
            }
        }
    }
}
