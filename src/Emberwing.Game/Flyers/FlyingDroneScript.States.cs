/*
 * Moves the flyer through its flight by running one state's update per physics step, reading the
 * mode in force to choose what follows. Height is settled first, then the lateral journey, and
 * arrival decides whether to hold, re-aim or set off again. Hover and patrol therefore loop, while
 * maintain rests at the destination. Mode setters enter states from outside, so a state can change
 * between updates. Updates and setters share the current mode, the effective target and the
 * vertical journey fraction.
 */
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;

namespace Emberwing.Game.Flyers;

/// <summary>The eight states of the flight machine: each has an entry and a per-step update, and entries chain within a step.</summary>
public sealed partial class FlyingDroneScript
{
    /// <summary>
    /// Runs the update of the state current at the call. A transition made inside it changes
    /// curState, but the new state's update waits for the next physics step.
    /// </summary>
    private void FSMUpdate()
    {
        switch (curState)
        {
            case FSMDroneState.Start:
                UpdateStartState();
                break;
            case FSMDroneState.OnGround:
                UpdateOnGroundState();
                break;
            case FSMDroneState.FreeMovement:
                UpdateFreeMovementState();
                break;
            case FSMDroneState.AdjustHeight:
                UpdateAdjustHeightState();
                break;
            case FSMDroneState.AtHeight:
                UpdateAtHeightState();
                break;
            case FSMDroneState.AdjustLateral:
                UpdateAdjustLateralState();
                break;
            case FSMDroneState.AtDestination:
                UpdateAtDestinationState();
                break;
            case FSMDroneState.Landing:
                UpdateLandingState();
                break;
        }
    }

    private void LeaveState()
    {
        if (debugFSM)
        {
            Log.Debug(string.Format("{0}: Leaving ", curState));
        }
    }

    /// <summary>
    /// Logs the departure before overwriting curState, so the message names the old state.
    /// Re-entering the current state is allowed. Entry methods call this first because they may
    /// enter a further state, and the last one entered must stand.
    /// </summary>
    private void Enter(FSMDroneState state)
    {
        LeaveState();
        curState = state;
        if (debugFSM)
        {
            Log.Debug(string.Format(state == FSMDroneState.AtDestination ? "{0}: Entering" : "{0}: Entering ", state));
        }
    }

    private void UpdateStartState() => EnterAtDestinationState();

    private void EnterOnGroundState()
    {
        Enter(FSMDroneState.OnGround);
        ResetJourney();
    }

    private void UpdateOnGroundState()
    {
        // A missing body counts as not grounded, so the height correction still runs.
        if (droneScr?.OnGround() != true)
        {
            MoveToTargetHeight();
        }

        if (curMode is not DroneMode.Maintain and not DroneMode.Land)
        {
            EnterAdjustHeightState();
        }
    }

    private void EnterFreeMovementState() => Enter(FSMDroneState.FreeMovement);

    private void UpdateFreeMovementState()
    {
        if (!manualEnabled)
        {
            return;
        }

        var r = Input.GetAxis(InputAxes.DroneRotate);
        var fb = Input.GetAxis(InputAxes.DroneForwardBack);
        var ud = Input.GetAxis(InputAxes.DroneUpDown);
        var rl = Input.GetAxis(InputAxes.DroneRightLeft);
        var f = Input.GetAxis(InputAxes.DroneForce);
        // With the default factors 10 and 0.5, a force axis of 0 gives 10, 1 gives 15 and -1 gives
        // 5.
        var m = forceMultiplier * ((forceFactor * f) + 1f);
        if (GetComponent<Rigidbody>() is not { } body)
        {
            FailManual(new InvalidOperationException(SceneObject.Name + " has no Rigidbody to fly by hand."));
            return;
        }

        var t = Transform;
        body.AddForce(t.Forward * fb * m);
        body.AddForce(t.Up * ud * m * upDownFactor);
        body.AddForce(t.Right * rl * m * leftRightFactor);
        body.AddTorque(t.Up * r * m * rotateFactor);
    }

    private void FailManual(Exception error)
    {
        Log.Exception(error, nameof(FlyingDroneScript) + " manual flight");
        manualEnabled = false;
        // This also sets userMode to Maintain; otherwise the mode check at the end of the step
        // would switch straight back to manual.
        SetMaintainMode();
    }

    private void EnterAdjustHeightState()
    {
        Enter(FSMDroneState.AdjustHeight);
        ResetJourney();
    }

    private void UpdateAdjustHeightState()
    {
        MoveToTargetHeight();
        if (AtTargetHeight())
        {
            EnterAtHeightState();
        }
    }

    private void EnterAtHeightState() => Enter(FSMDroneState.AtHeight);

    private void UpdateAtHeightState()
    {
        // Relies on the enum's numeric order: above Land lie Patrol and Follow. Those two and
        // Manual travel laterally; Maintain, Hover and Land go straight to the destination.
        if (curMode == DroneMode.Manual || curMode > DroneMode.Land)
        {
            EnterAdjustLateralState();
        }
        else
        {
            EnterAtDestinationState();
        }
    }

    private void EnterAdjustLateralState()
    {
        Enter(FSMDroneState.AdjustLateral);
        travelBehavior.BeginLateralJourney(thisScript);
    }

    private void UpdateAdjustLateralState()
    {
        if (AtTargetLateralPos())
        {
            EnterAtDestinationState();
        }
        else
        {
            Transform.Position = travelBehavior.MoveToTargetLateralPos(Transform, target, effectiveTarget, thisScript);
        }
    }

    /// <summary>
    /// Acts on arrival according to the mode. Maintain, Manual and Land match no case and simply
    /// stay in this state.
    /// </summary>
    private void EnterAtDestinationState()
    {
        Enter(FSMDroneState.AtDestination);
        // Changed travel and motion choices are picked up here, between journeys, before a new
        // lateral journey can begin with the chosen strategy.
        SetUserTravelAndMotion(false);
        switch (curMode)
        {
            case DroneMode.Hover:
                Aim();
                EnterAdjustHeightState();
                break;
            // Must precede the two unguarded cases, which rely on nextWaypoint being set.
            // SetMaintainMode calls this entry again, but in Maintain no case matches, so the
            // recursion stops there.
            case DroneMode.Patrol or DroneMode.Follow when nextWaypoint is null:
                Log.Error(WaypointError);
                SetMaintainMode();
                break;
            case DroneMode.Patrol:
                targetBehavior.AdvanceWaypoints(nextWaypoint!, target, thisScript);
                EnterAdjustLateralState();
                break;
            case DroneMode.Follow:
                if (CloseToWaypoint(nextWaypoint))
                {
                    targetBehavior.AdvanceWaypoints(nextWaypoint!, target, thisScript);
                    Aim();
                }

                if (CloseToWaypoint(prevWaypoint))
                {
                    targetBehavior.AdvanceWaypoints(prevWaypoint!, target, thisScript);
                    Aim();
                }

                // Tested after any re-aiming above. A follower already within tolerance waits
                // here, and the update below restarts the journey once the gap opens.
                if (!AtTargetLateralPos())
                {
                    EnterAdjustLateralState();
                }

                break;
        }
    }

    private void UpdateAtDestinationState()
    {
        // The comparison leaves out Maintain and Hover, so those modes do not chase a lateral gap.
        if (!AtTargetLateralPos() && curMode >= DroneMode.Manual)
        {
            EnterAdjustLateralState();
        }
    }

    private void EnterLandingState()
    {
        Enter(FSMDroneState.Landing);
        ResetJourney();
    }

    private void UpdateLandingState()
    {
        // Ground contact ends the landing, not reaching the target height.
        if (droneScr?.OnGround() == true)
        {
            EnterOnGroundState();
        }
        else
        {
            MoveToTargetHeight();
        }
    }

    private bool AtTargetHeight() => MathF.Abs(Transform.Position.Y - effectiveTarget.Y) < distTol;

    /// <summary>
    /// Takes the target's height for the unit, so only the horizontal gap counts: at (3, 20, 4)
    /// with a target of (3, 5, 4.5) the distance is 0.5, within the default tolerance of 1.
    /// </summary>
    private bool AtTargetLateralPos()
    {
        var p = Transform.Position;
        return Vector3.Distance(new Vector3(p.X, effectiveTarget.Y, p.Z), effectiveTarget) < distTol;
    }

    /// <summary>Whether the unit is horizontally within <see cref="wpDistTol"/> of a waypoint; never for an unset one.</summary>
    private bool CloseToWaypoint(SceneObject? waypoint)
    {
        if (waypoint is null)
        {
            return false;
        }

        var p = Transform.Position;
        var w = waypoint.Transform.Position;
        return Vector3.Distance(new Vector3(p.X, w.Y, p.Z), w) < wpDistTol;
    }

    /// <summary>Closes the eased fraction of the vertical gap to the effective target; never overshoots.</summary>
    private void MoveToTargetHeight()
    {
        var p = Transform.Position;
        var goal = new Vector3(p.X, effectiveTarget.Y, p.Z);
        // The fraction grows on each call and applies to the gap still left, not the starting one.
        // At 0.1 the curve gives 0.05, so a gap of 10 closes by 0.5; at 0.5 it gives 0.5, halving
        // what remains. From 1 onwards the unit lands exactly on the target height.
        journeyFracVert += journeyDeltaVert;
        var t = Math.Clamp(GeometryClass.MapToCurve(journeyFracVert), 0f, 1f);
        Transform.Position = p + ((goal - p) * t);
    }
}
