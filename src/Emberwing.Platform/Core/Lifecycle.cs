/*
 * Moves components through their callbacks and keeps the phase lists in step with which of them
 * are enabled and started. New components enter through ComponentAdded and are awakened at once,
 * held while a batch is open, or handed to their scene's staged list. Enabling queues a component
 * for RunStarts, and its first entry into the lists that Run walks comes with its Start. Flags on
 * the component record how far it has come. Handlers may call back into this code, so flags are
 * set before a handler runs and read again afterwards.
 */
namespace Emberwing.Platform.Core;

/// <summary>Drives every component through awake, enable, start, the per-frame phases, disable and destroy.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly PhaseList _fixedUpdates = new();
    private readonly PhaseList _updates = new();
    private readonly PhaseList _lateUpdates = new();
    private readonly PhaseList _guis = new();
    // Sized for a wave of people and units coming into play at once, so their first frame grows neither list.
    private List<Component> _pendingStarts = new(256);
    /// <summary>
    /// Trades places with the pending list on each pass of RunStarts, so a component enabled from
    /// within a Start joins the other list and the running loop is not disturbed.
    /// </summary>
    private List<Component> _startsRunning = new(256);
    private readonly List<Component> _deferred = [];
    private readonly Stack<List<Component>> _spareLists = new();
    /// <summary>
    /// Batches nest: with two open the depth is 2, the first EndBatch lowers it to 1 and returns,
    /// and the second reaches 0 and awakens everything held.
    /// </summary>
    private int _deferDepth;

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Holds back awakening while a scene or a copy is being assembled, so fields are set first.</summary>
    public void BeginBatch() => _deferDepth++;

    /// <summary>Awakens everything added since <see cref="BeginBatch"/>, in creation order.</summary>
    public void EndBatch()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Every Awake of a batch runs before any OnEnable of it, so components may find each other in OnEnable.
        var batch = _deferred.ToArray();
        // Emptied before any handler runs, because the depth is 0 again and an Awake may open a
        // batch of its own that refills this list.
        _deferred.Clear();
        foreach (var c in batch)
        {
            // An earlier handler in this loop may have destroyed, deactivated or already awakened
            // this component, so the conditions are read at its turn. One on an inactive object is
            // left asleep until HierarchyActivationChanged reaches it.
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !c.IsAwake)
            {
                c.IsAwake = true;
                Call(c, CallbackKind.Awake);
            }
        }

        foreach (var c in batch)
        {
            if (c.IsAwake && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                Enable(c);
            }
        }
    }

    /// <summary>Awakens the components of a scene built in the background, as one batch.</summary>
    public void AwakenStaged(List<Component> staged)
    {
        BeginBatch();
        _deferred.AddRange(staged);
        // Inside an outer batch this only lowers the depth, and the staged components wait for the
        // outer EndBatch.
        EndBatch();
    }

    public void ComponentAdded(Component c)
    {
        // PhaseList sorts equal run orders by this number, so it must be set before the component
        // can be registered.
        c.Sequence = _engine.NextId();
        // A type's phases are found by reflection once; finding them as the component is made keeps that work off the
        // frame a component switched off at set-up first comes into play.
        _ = c.Info;
        // Staging is tested before the batch depth, so a staged scene's components go to its own
        // list even while a batch is open. A component on an inactive object takes none of these
        // branches and is awakened when the object becomes active.
        if (c.SceneObject.Scene?.Staged is { } staged)
        {
            staged.Add(c);
        }
        else if (_deferDepth > 0)
        {
            _deferred.Add(c);
        }
        else if (c.SceneObject.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        // A component that is not yet awake needs nothing here, since awakening reads Enabled
        // itself.
        if (!c.IsAwake || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled && c.SceneObject.ActiveInHierarchy)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    public void HierarchyActivationChanged(SceneObject root, bool active)
    {
        if (_deferDepth > 0 || root.Scene?.Staged is not null)
        {
            return;
        }

        // Switching objects on and off happens every frame (muzzle flashes, the breath); the walk reuses its lists.
        // A handler may switch other objects meanwhile, so each walk takes a list of its own.
        var components = RentList();
        Collect(root, components);
        if (active)
        {
            foreach (var c in components)
            {
                if (!c.IsAwake && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                {
                    c.IsAwake = true;
                    Call(c, CallbackKind.Awake);
                }

                // Unlike in a batch, each component is enabled right after its own Awake, so its
                // OnEnable may run before components later in the walk are awake.
                if (c.IsAwake && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                {
                    Enable(c);
                }
            }
        }
        else
        {
            foreach (var c in components)
            {
                Disable(c);
                _engine.Routines.StopAll(c);
            }
        }

        ReturnList(components);
    }

    public void Destroy(Component c)
    {
        // IsDestroyed alone does not end the call: a component marked beforehand still gets its
        // OnDisable and OnDestroy. Only when the awake and enabled flags are down as well is there
        // nothing left to do.
        if (c.IsDestroyed && !c.IsAwake && !c.IsEnableNotified)
        {
            return;
        }

        c.IsDestroyed = true;
        Disable(c);
        _engine.Routines.StopAll(c);
        _engine.Invokes.Cancel(c, null);
        if (c.IsAwake)
        {
            // Lowered before the handler, so a Destroy called from within OnDestroy returns at the
            // top. A component that was never awakened gets no OnDestroy.
            c.IsAwake = false;
            Call(c, CallbackKind.OnDestroy);
        }
    }

    /// <summary>Runs the Start of every component waiting for it; those that become ready meanwhile start too.</summary>
    public void RunStarts()
    {
        // Repeats until a pass adds nobody: if A's Start enables B, B waits in the pending list
        // and starts in the next pass of this same call.
        while (_pendingStarts.Count > 0)
        {
            (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
            foreach (var c in _startsRunning)
            {
                // Lowered even when the component is skipped below, so one switched off while
                // waiting can be queued again by a later Enable.
                c.IsStartPending = false;
                if (c.IsStarted || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.IsStarted = true;
                Call(c, CallbackKind.Start);
                // A Start that switches its own component off leaves it unregistered. IsStarted is
                // already set, so the next Enable registers it directly.
                if (c.IsActiveAndEnabled && c.IsEnableNotified)
                {
                    Register(c);
                }
            }

            _startsRunning.Clear();
        }
    }

    public void Run(Phase phase)
    {
        var list = ListFor(phase);
        // Takes in the additions and removals made since this phase last ran; a component
        // registered during the loop below waits for the next run.
        list.Flush();
        var kind = phase switch
        {
            Phase.FixedUpdate => CallbackKind.FixedUpdate,
            Phase.Update => CallbackKind.Update,
            Phase.LateUpdate => CallbackKind.LateUpdate,
            _ => CallbackKind.Gui,
        };
        for (var i = 0; i < list.Count; i++)
        {
            // Removal during the loop only empties the slot, so indexes stay steady and a
            // component switched off by an earlier one is skipped in this same pass.
            if (list[i] is { } c)
            {
                Call(c, kind);
            }
        }
    }

    public void Broadcast(SceneObject root, Action<Component> call)
    {
        var components = RentList();
        Collect(root, components);
        foreach (var c in components)
        {
            // Enabled is not tested, so a component that is awake but switched off still receives
            // the call.
            if (c.IsAwake && !c.IsDestroyed)
            {
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    _engine.ReportException(e, c, "broadcast");
                }
            }
        }

        ReturnList(components);
    }

    private void Activate(Component c)
    {
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Call(c, CallbackKind.Awake);
        }

        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.IsEnableNotified)
        {
            return;
        }

        c.IsEnableNotified = true;
        Call(c, CallbackKind.OnEnable);
        // OnEnable may have switched off or destroyed its own component; Disable has then lowered
        // the flag, and it must be neither registered nor queued.
        if (!c.IsEnableNotified)
        {
            return;
        }

        if (c.IsStarted)
        {
            Register(c);
        }
        else if (!c.IsStartPending)
        {
            c.IsStartPending = true;
            _pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.IsEnableNotified)
        {
            return;
        }

        c.IsEnableNotified = false;
        // One still waiting for its Start is in no phase list; it stays queued and RunStarts
        // passes over it.
        if (c.IsStarted)
        {
            Unregister(c);
        }

        Call(c, CallbackKind.OnDisable);
    }

    /// <summary>
    /// Unregister tests the same flags, so a new phase has to be added to both, and to ListFor, Run
    /// and Call.
    /// </summary>
    private void Register(Component c)
    {
        var info = c.Info;
        if (info.HasFixedUpdate)
        {
            _fixedUpdates.Add(c);
        }

        if (info.HasUpdate)
        {
            _updates.Add(c);
        }

        if (info.HasLateUpdate)
        {
            _lateUpdates.Add(c);
        }

        if (info.HasGui)
        {
            _guis.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        var info = c.Info;
        if (info.HasFixedUpdate)
        {
            _fixedUpdates.Remove(c);
        }

        if (info.HasUpdate)
        {
            _updates.Remove(c);
        }

        if (info.HasLateUpdate)
        {
            _lateUpdates.Remove(c);
        }

        if (info.HasGui)
        {
            _guis.Remove(c);
        }
    }

    private PhaseList ListFor(Phase phase) => phase switch
    {
        Phase.FixedUpdate => _fixedUpdates,
        Phase.Update => _updates,
        Phase.LateUpdate => _lateUpdates,
        _ => _guis,
    };

    /// <summary>
    /// A handler's exception does not undo the flags its caller has set: a component whose Awake
    /// threw still counts as awake and goes on to OnEnable if the report returns.
    /// </summary>
    private void Call(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: c.Awake(); break;
                case CallbackKind.OnEnable: c.OnEnable(); break;
                case CallbackKind.Start: c.Start(); break;
                case CallbackKind.FixedUpdate: c.FixedUpdate(); break;
                case CallbackKind.Update: c.Update(); break;
                case CallbackKind.LateUpdate: c.LateUpdate(); break;
                case CallbackKind.Gui: c.OnGUI(); break;
                case CallbackKind.OnDisable: c.OnDisable(); break;
                case CallbackKind.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            _engine.ReportException(e, c, kind.ToString());
        }
    }

    /// <summary>
    /// Parents come before their children. Gathering into a list first lets handlers add or remove
    /// objects and components while the caller loops.
    /// </summary>
    private static void Collect(SceneObject root, List<Component> into)
    {
        foreach (var c in root.Components)
        {
            into.Add(c);
        }

        foreach (var child in root.Children)
        {
            Collect(child, into);
        }
    }

    private List<Component> RentList() => _spareLists.TryPop(out var list) ? list : [];

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private enum CallbackKind
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        Gui,
        OnDisable,
        OnDestroy,
    }
}
