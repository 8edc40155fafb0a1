using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Flyers;

/// <summary>
/// The flight controller of an autonomous flyer: every physics step a state machine brings the unit to its target height,
/// then across to its target, then holds, for the mode in force (hold, hover, land, manual, patrol or follow).
/// </summary>
/// <remarks>
/// The controller sets the transform directly; only manual flight pushes the rigid body. How the raw target becomes the
/// point flown to, how the lateral journey moves and what vertical motion is added are interchangeable strategies that
/// each flyer owns. The journey state the strategies share lives in the other part of this class.
/// </remarks>
public sealed partial class FlyingDroneScript : Component
{
    /// <summary>What the flyer is asked to do.</summary>
    public enum DroneMode
    {
        Maintain = 0,
        Hover = 1,
        Manual = 2,
        Land = 3,
        Patrol = 4,
        Follow = 5,
    }

    /// <summary>How the lateral journey moves.</summary>
    public enum DroneTravelMode
    {
        Direct = 0,
        TurnThenMove = 1,
        Incremental = 2,
    }

    /// <summary>How a follower uses the waypoint graph.</summary>
    public enum DroneFollowMode
    {
        Constrained = 0,
        Direct = 1,
    }

    /// <summary>The vertical motion added every step.</summary>
    public enum DroneMotionMode
    {
        None = 0,
        Sine = 1,
        Simple = 2,
    }

    /// <summary>Whose height a follower flies at.</summary>
    public enum DroneMaintainHeightMode
    {
        ConstantHeight = 0,
        VariableHeight = 1,
    }

    /// <summary>The states of the flight machine.</summary>
    public enum FSMDroneState
    {
        Start = 0,
        OnGround = 1,
        FreeMovement = 2,
        AdjustHeight = 3,
        AtHeight = 4,
        AdjustLateral = 5,
        AtDestination = 6,
        Landing = 7,
    }

    private const string WaypointError = "Error:  nextWaypoint must be set in the Inspector.";

    private DroneMode curMode = DroneMode.Maintain;
    public DroneMode userMode = DroneMode.Hover;
    private DroneTravelMode curTravelMode = DroneTravelMode.Direct;
    public DroneTravelMode userTravelMode = DroneTravelMode.Incremental;
    private DroneFollowMode curFollowMode = DroneFollowMode.Constrained;
    public DroneFollowMode userFollowMode = DroneFollowMode.Constrained;
    private DroneMotionMode curMotionMode = DroneMotionMode.None;
    public DroneMotionMode userMotionMode = DroneMotionMode.Simple;
    public DroneMaintainHeightMode userMaintainHeightMode = DroneMaintainHeightMode.ConstantHeight;
    public SceneObject? followee;
    public Rigidbody? rb;
    public float forceMultiplier = 10f;
    public float forceFactor = 0.5f;
    public float upDownFactor = 0.75f;
    public float leftRightFactor = 0.5f;
    public float rotateFactor = 0.1f;
    public float hoverHeight = 10f;
    public float distTol = 1f;
    public float wpDistTol = 2f;
    private readonly float motionMag = 0f;
    public float motionMagMax;
    public float motionTimeIncr = 0.001f;
    public float motionMagHeight = 5f;
    public float motionMagDelta = 0.1f;
    private bool manualEnabled = true;
    private FlyingDroneScript thisScript = null!;
    private FlyingDroneSpecificScript? droneScr;
    private float smoothSpeed;
    private DroneMotionStrategy motionBehavior = null!;
    private DroneMotionStrategy motionBehaviorSine = null!;
    private DroneMotionStrategy motionBehaviorSimple = null!;
    private DroneMotionStrategy motionBehaviorNone = null!;
    private DroneTravelStrategy travelBehavior = null!;
    private DroneTravelStrategy travelBehaviorDirect = null!;
    private DroneTravelStrategy travelBehaviorTurnThenMove = null!;
    private DroneTravelStrategy travelBehaviorIncremental = null!;
    private DroneTargetStrategy targetDirectBehavior = null!;
    private DroneTargetStrategy targetWaypointBehavior = null!;
    private DroneTargetStrategy targetConstrainedBehavior = null!;
    public bool debugFSM;
    private FSMDroneState curState = FSMDroneState.Start;

    /// <summary>The mode in force.</summary>
    public DroneMode CurrentMode => curMode;

    /// <summary>The travel mode in force.</summary>
    public DroneTravelMode CurrentTravelMode => curTravelMode;

    /// <summary>The follow sub-mode in force.</summary>
    public DroneFollowMode CurrentFollowMode => curFollowMode;

    /// <summary>The motion mode in force.</summary>
    public DroneMotionMode CurrentMotionMode => curMotionMode;

    /// <summary>The state of the flight machine.</summary>
    public FSMDroneState CurrentState => curState;

    /// <summary>Whether manual flight still works (it is switched off for good when it fails).</summary>
    public bool ManualEnabled => manualEnabled;

    /// <summary>The speed of the incremental travel's smoothing, refreshed every physics step.</summary>
    public float SmoothSpeed => smoothSpeed;

    /// <summary>The target strategy in force.</summary>
    public DroneTargetStrategy TargetBehavior => targetBehavior;

    /// <summary>The travel strategy in force.</summary>
    public DroneTravelStrategy TravelBehavior => travelBehavior;

    /// <summary>The motion strategy in force.</summary>
    public DroneMotionStrategy MotionBehavior => motionBehavior;

    protected override void Start()
    {
        thisScript = this;
        droneScr = GetComponent<FlyingDroneSpecificScript>();
        InitializeModes();
        SetUserTravelAndMotion(true);
        SetUserMode(true);
        InvokeRepeating(nameof(CheckFolloweeMoved), 0.5f, 1f);
    }

    protected override void FixedUpdate()
    {
        FSMUpdate();
        Transform.Position = motionBehavior.AddRandomMotion(Transform.Position, motionMag, motionTimeIncr);
        smoothSpeed = smoothVelocity.Length();
        SetUserMode(false);
        // The manual axes exist only in the flyer demo; a level's drones have none to read.
        if (rb is not null && (!Input.IsDeclared(InputAxes.DroneForwardBack) || Input.GetAxis(InputAxes.DroneForwardBack) == 0f))
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Holds where the unit is.</summary>
    public void SetMaintainMode()
    {
        SwitchTo(DroneMode.Maintain, targetDirectBehavior);
        EnterAtDestinationState();
    }

    /// <summary>Rises or sinks to <see cref="hoverHeight"/> and stays there.</summary>
    public void SetHoverMode()
    {
        SwitchTo(DroneMode.Hover, targetDirectBehavior);
        var p = Transform.Position;
        target = new Vector3(p.X, hoverHeight, p.Z);
        Aim();
        EnterAdjustHeightState();
    }

    /// <summary>Descends onto the ground below.</summary>
    /// <remarks>With no ground found below there is nothing to land on: the unit holds where it is instead.</remarks>
    public void SetLandMode()
    {
        var ground = droneScr?.HeightOfGround() ?? float.PositiveInfinity;
        if (!float.IsFinite(ground))
        {
            Log.Warning(SceneObject.Name + ": no ground below to land on.");
            SetMaintainMode();
            return;
        }

        SwitchTo(DroneMode.Land, targetDirectBehavior);
        var p = Transform.Position;
        target = new Vector3(p.X, ground, p.Z);
        Aim();
        EnterLandingState();
    }

    /// <summary>Flies under the drone axes.</summary>
    public void SetManualMode()
    {
        SwitchTo(DroneMode.Manual, targetDirectBehavior);
        EnterFreeMovementState();
    }

    /// <summary>Patrols the waypoint graph of <see cref="nextWaypoint"/> at random, or holds when there is none.</summary>
    public void SetPatrolMode()
    {
        if (nextWaypoint is null)
        {
            Log.Error(WaypointError);
            SetMaintainMode();
            return;
        }

        SwitchTo(DroneMode.Patrol, targetWaypointBehavior);
        targetBehavior.DroneTargetInit(thisScript);
        nextWaypoint = Graph(nextWaypoint)?.NearestWaypoint(Transform.Position) ?? nextWaypoint;
        target = nextWaypoint.Transform.Position;
        Aim();
        EnterAdjustHeightState();
    }

    /// <summary>Follows <see cref="followee"/>, over the graph when constrained; holds when the set-up is incomplete.</summary>
    public void SetFollowMode()
    {
        if (followee is null)
        {
            Log.Error("ERROR:  Followee needs to be set in the inspector.");
            SetMaintainMode();
            return;
        }

        if (curFollowMode == DroneFollowMode.Constrained && nextWaypoint is null)
        {
            Log.Error(WaypointError);
            SetMaintainMode();
            return;
        }

        curMode = DroneMode.Follow;
        userMode = DroneMode.Follow;
        targetBehavior = userFollowMode == DroneFollowMode.Constrained ? targetConstrainedBehavior : targetDirectBehavior;
        targetBehavior.DroneTargetInit(thisScript);
        target = GeometryClass.TargetSameHeight(Transform.Position, followee.Transform.Position);
        Aim();
        EnterAdjustLateralState();
    }

    /// <summary>Re-aims at the followee (or its newest visible trail marker); invoked by name every second.</summary>
    public void CheckFolloweeMoved()
    {
        if (curMode != DroneMode.Follow || followee is null)
        {
            return;
        }

        target = GetComponent<DroneDynamicWaypointFollower>() is { } follower
            ? follower.GetTargetPos(followee)
            : followee.Transform.Position;
        if (userMaintainHeightMode == DroneMaintainHeightMode.ConstantHeight)
        {
            target = GeometryClass.TargetSameHeight(Transform.Position, target);
        }

        Aim();
    }

    private void InitializeModes()
    {
        travelBehaviorDirect = new DroneTravelDirect();
        travelBehaviorTurnThenMove = new DroneTravelTurnThenMove();
        travelBehaviorIncremental = new DroneTravelIncremental();
        motionBehaviorSine = new DroneMotionSinusoidal();
        motionBehaviorSimple = new DroneMotionSimple();
        motionBehaviorNone = new DroneMotionNone();
        targetDirectBehavior = new DroneTargetDirect();
        targetWaypointBehavior = new DroneTargetWaypoint();
        targetConstrainedBehavior = new DroneTargetConstrained();
        travelBehavior = travelBehaviorDirect;
        motionBehavior = motionBehaviorNone;
        targetBehavior = targetDirectBehavior;
    }

    private void SetUserMode(bool force)
    {
        if (force || userMode != curMode)
        {
            switch (userMode)
            {
                case DroneMode.Hover:
                    SetHoverMode();
                    break;
                case DroneMode.Manual:
                    SetManualMode();
                    break;
                case DroneMode.Land:
                    SetLandMode();
                    break;
                case DroneMode.Patrol:
                    SetPatrolMode();
                    break;
                case DroneMode.Follow:
                    SetFollowMode();
                    break;
                default:
                    SetMaintainMode();
                    break;
            }
        }

        if (userMode == DroneMode.Follow && (force || userFollowMode != curFollowMode))
        {
            if (userFollowMode != DroneFollowMode.Constrained)
            {
                targetBehavior = targetDirectBehavior;
                curFollowMode = DroneFollowMode.Direct;
            }
            else
            {
                targetBehavior = targetConstrainedBehavior;
                curFollowMode = DroneFollowMode.Constrained;
            }
        }
    }

    private void SetUserTravelAndMotion(bool force)
    {
        if (force || userTravelMode != curTravelMode)
        {
            (travelBehavior, curTravelMode) = userTravelMode switch
            {
                DroneTravelMode.Incremental => (travelBehaviorIncremental, DroneTravelMode.Incremental),
                DroneTravelMode.TurnThenMove => (travelBehaviorTurnThenMove, DroneTravelMode.TurnThenMove),
                _ => (travelBehaviorDirect, DroneTravelMode.Direct),
            };
        }

        if (force || userMotionMode != curMotionMode)
        {
            (motionBehavior, curMotionMode) = userMotionMode switch
            {
                DroneMotionMode.Simple => (motionBehaviorSimple, DroneMotionMode.Simple),
                DroneMotionMode.Sine => (motionBehaviorSine, DroneMotionMode.Sine),
                _ => (motionBehaviorNone, DroneMotionMode.None),
            };
        }
    }

    private void SwitchTo(DroneMode mode, DroneTargetStrategy strategy)
    {
        curMode = mode;
        userMode = mode;
        targetBehavior = strategy;
    }

    private static DroneWaypointScript? Graph(SceneObject? waypoint) => waypoint?.GetComponent<DroneWaypointScript>();
}
