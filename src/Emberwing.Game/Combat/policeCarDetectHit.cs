/*
 * Polls isPoliceCar every frame and, once other code sets it, halts the spline follower unless
 * isStatic, then arms a removal 2 seconds out.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.Paths;

namespace Emberwing.Game.Combat;

/// <summary>A police car or jeep: once hit it stops (if it drives) and is removed 2 s later.</summary>
public sealed class policeCarDetectHit : Component
{
    public SplineFollower? sp;
    public bool checkSp;
    public bool isPoliceCar;
    public bool isStatic;

    private bool _removing;
    private Removal _removal;

    protected override void Start()
    {
        checkSp = false;
        isPoliceCar = false;
    }

    protected override void Update()
    {
        // Ticked ahead of the early return, so the removal is served every frame whatever the
        // flags say.
        _removal.Tick(this);
        if (!isPoliceCar)
        {
            return;
        }

        if (isStatic)
        {
            StartRemoval();
        }
        else if (!checkSp)
        {
            sp!.ChangeSpeed(0f);
            checkSp = true;
            StartRemoval();
        }
    }

    private void StartRemoval()
    {
        // The static branch arrives here every frame after the hit, so this guard arms the removal
        // only once.
        if (!_removing)
        {
            _removing = true;
            _removal.After(this, 2f);
        }
    }
}
