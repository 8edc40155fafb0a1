using System.Globalization;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>Writes a level's goal, and how many of its targets are down, into the HUD's goal line while its object is active.</summary>
/// <remarks>
/// A line started later (a second wave, a revealed goal) takes the label over. On its first frame it can show one
/// object (a countdown display) and hide another (the previous wave's countdown). The text is only rebuilt when the
/// count moves.
/// </remarks>
public sealed class ObjectiveLine : Component
{
    public Text label = null!;
    public string goal = "";
    public List<SceneObject> containers = [];
    public int total;
    public SceneObject? showOnStart;
    public SceneObject? hideOnStart;

    private int _shown = -1;

    protected override void Start()
    {
        showOnStart?.SetActive(true);
        hideOnStart?.SetActive(false);
        _shown = -1;
        Write();
    }

    protected override void Update() => Write();

    private void Write()
    {
        if (containers.Count == 0)
        {
            if (_shown != 0)
            {
                _shown = 0;
                label.Value = goal;
            }

            return;
        }

        var left = 0;
        foreach (var container in containers)
        {
            left += container.IsDestroyed ? 0 : container.ChildCount;
        }

        var done = Math.Clamp(total - left, 0, total);
        if (done != _shown)
        {
            _shown = done;
            label.Value = string.Create(CultureInfo.InvariantCulture, $"{goal}  {done} / {total}");
        }
    }
}
