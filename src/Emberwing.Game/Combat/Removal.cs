using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;

namespace Emberwing.Game.Combat;

/// <summary>The timed steps that take a dead target off the map and out of the scene, run from the target's own Update.</summary>
/// <remarks>A plain timer rather than a routine, so a death allocates nothing; the target calls <see cref="Tick"/> every frame, dead or alive.</remarks>
public struct Removal
{
    private double _iconAt;
    private float _bodyAfterIcon;
    private double _bodyAt;
    private bool _pending;
    private bool _iconGone;

    /// <summary>A citizen: its icon goes after 4 s, the body 1 s later.</summary>
    public void Citizen(Component target) => Schedule(target, 4f, 1f);

    /// <summary>A unit or a car: after <paramref name="seconds"/> its icon (if any) and the body go together.</summary>
    public void After(Component target, float seconds) => Schedule(target, seconds, 0f);

    /// <summary>Takes the icon and then the body away once each is due.</summary>
    public void Tick(Component target)
    {
        if (!_pending)
        {
            return;
        }

        var time = target.Time;
        if (!_iconGone)
        {
            if (!time.IsDue(_iconAt))
            {
                return;
            }

            _iconGone = true;
            target.GetComponent<MinimapItem>()?.RemoveItem(immediate: true);
            _bodyAt = time.TimePrecise + _bodyAfterIcon;
        }

        if (time.IsDue(_bodyAt))
        {
            _pending = false;
            target.Destroy(target.SceneObject);
        }
    }

    private void Schedule(Component target, float iconSeconds, float bodyAfterIcon)
    {
        _iconAt = target.Time.TimePrecise + iconSeconds;
        _bodyAfterIcon = bodyAfterIcon;
        _pending = true;
        _iconGone = false;
    }
}
