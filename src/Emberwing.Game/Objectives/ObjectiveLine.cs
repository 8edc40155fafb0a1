using System.Globalization;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Objectives;

/// <summary>Writes a level's goal, and how many of its targets are down, into the HUD's goal line while its object is active.</summary>
/// <remarks>
/// A line started later (a second wave, a revealed goal) takes the label over. On its first frame it can show one
/// object (a countdown display) and hide another (the previous wave's countdown). The line of every count is made
/// on the first frame, so a target going down mid-level only picks one.
/// </remarks>
public sealed class ObjectiveLine : Component
{
    public Text label = null!;
    public string goal = "";
    public List<SceneObject> containers = [];
    public int total;
    public SceneObject? showOnStart;
    public SceneObject? hideOnStart;
    public PlaySounds? sounds;

    private int _shown = -1;
    private string[] _lines = [];
    private string _linesGoal = "";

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
            if (done > _shown && _shown >= 0)
            {
                sounds?.GoalMet();
            }

            _shown = done;
            label.Value = Line(done);
        }
    }

    /// <summary>The line for <paramref name="done"/> targets down, from the lines made for this goal and total.</summary>
    private string Line(int done)
    {
        if (_lines.Length != total + 1 || !ReferenceEquals(_linesGoal, goal))
        {
            _linesGoal = goal;
            _lines = new string[total + 1];
            for (var i = 0; i <= total; i++)
            {
                _lines[i] = string.Create(CultureInfo.InvariantCulture, $"{goal}  {i} / {total}");
            }
        }

        return _lines[done];
    }
}
