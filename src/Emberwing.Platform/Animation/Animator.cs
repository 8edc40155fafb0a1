using Emberwing.Platform.Core;

namespace Emberwing.Platform.Animation;

/// <summary>Plays the states of an <see cref="AnimatorController"/> on the model under its object, driven by named parameters.</summary>
/// <remarks>
/// The game sets parameters in its updates; the animator runs early in the late phase of the same frame (before
/// other late updates, so cameras see the new pose): it advances the current state by the scaled frame time,
/// finishes or takes one transition, and writes the pose of every part its states' clips move. While scaled time
/// stands still (time scale 0) nothing advances and no transition is taken. Parameter values and the current state
/// belong to this animator; the controller is shared. Setting an unknown parameter, or one of another kind, logs one
/// warning per name naming the parameter and the object, and is otherwise ignored.
/// </remarks>
[RunOrder(RunOrders.Animation)]
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _integers = [];
    private HashSet<string>? _warned;
    private PartRig? _rig;
    private int[]?[] _maps = [];
    private int _state;
    private float _stateTime;
    private int _next = -1;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>The controller played; setting it starts from its default state with every parameter at its default.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _rig = null;
            _maps = [];
            _state = value?.DefaultStateIndex ?? 0;
            _stateTime = 0f;
            _next = -1;
            if (value is null)
            {
                _floats = [];
                _integers = [];
                return;
            }

            value.MarkInUse();
            var count = value.Parameters.Count;
            _floats = new float[count];
            _integers = new int[count];
            for (var i = 0; i < count; i++)
            {
                _floats[i] = value.Parameters[i].DefaultFloat;
                _integers[i] = value.Parameters[i].DefaultInteger;
            }
        }
    }

    /// <summary>The name of the state playing (during a cross-fade, the one being left); "" without a controller.</summary>
    public string CurrentStateName => _controller is { States.Count: > 0 } c ? c.States[_state].Name : "";

    /// <summary>True while a cross-fade between two states runs.</summary>
    public bool IsInTransition => _next >= 0;

    /// <summary>How far the current state has played: 1 per pass of its clip.</summary>
    public float NormalizedTime => _controller is { States.Count: > 0 } c ? _stateTime / c.States[_state].PassLength : 0f;

    /// <summary>True when the state playing (the one being left, during a cross-fade) is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Slot(name, AnimatorParameterKind.Bool);
        if (i >= 0)
        {
            _integers[i] = value ? 1 : 0;
        }
    }

    /// <summary>Reads a bool parameter; false when there is no such bool.</summary>
    public bool GetBool(string name)
    {
        var i = Slot(name, AnimatorParameterKind.Bool);
        return i >= 0 && _integers[i] != 0;
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Slot(name, AnimatorParameterKind.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    /// <summary>Reads a float parameter; 0 when there is no such float.</summary>
    public float GetFloat(string name)
    {
        var i = Slot(name, AnimatorParameterKind.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var i = Slot(name, AnimatorParameterKind.Int);
        if (i >= 0)
        {
            _integers[i] = value;
        }
    }

    /// <summary>Reads an int parameter; 0 when there is no such int.</summary>
    public int GetInteger(string name)
    {
        var i = Slot(name, AnimatorParameterKind.Int);
        return i >= 0 ? _integers[i] : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition testing it fires or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        var i = Slot(name, AnimatorParameterKind.Trigger);
        if (i >= 0)
        {
            _integers[i] = 1;
        }
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        var i = Slot(name, AnimatorParameterKind.Trigger);
        if (i >= 0)
        {
            _integers[i] = 0;
        }
    }

    /// <summary>Jumps to the start of the named state at once, dropping any cross-fade; an unknown name is warned about and ignored.</summary>
    public void Play(string stateName)
    {
        if (_controller is null)
        {
            if (IsFirstWarning(stateName))
            {
                Log.Warning($"Animator on '{SceneObject.Path}' has no controller; Play(\"{stateName}\") is ignored.");
            }

            return;
        }

        var state = _controller.IndexOfState(stateName);
        if (state < 0)
        {
            if (IsFirstWarning(stateName))
            {
                Log.Warning($"Animator on '{SceneObject.Path}': controller '{_controller.Name}' has no state '{stateName}'; Play is ignored.");
            }

            return;
        }

        _state = state;
        _stateTime = 0f;
        _next = -1;
    }

    /// <summary>Finds the parts the controller's clips move now, taking their current poses as the rest poses, rather than on the first frame played.</summary>
    /// <remarks>For a model switched off until it comes into play, so its first frame allocates nothing; the parts are found once either way.</remarks>
    public void BindParts()
    {
        if (_rig is null && _controller is { States.Count: > 0 } controller)
        {
            Bind(controller);
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (_controller is null || _controller.States.Count == 0)
        {
            return;
        }

        var rig = _rig ?? Bind(_controller);
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            Advance(_controller, dt);
        }

        var states = _controller.States;
        var current = states[_state];
        PartRig.Sample(current.Clip, _maps[_state], current.Clip?.LocalTime(_stateTime) ?? 0f, rig.First);
        if (_next < 0)
        {
            rig.Apply(0f);
            return;
        }

        var next = states[_next];
        PartRig.Sample(next.Clip, _maps[_next], next.Clip?.LocalTime(_nextTime) ?? 0f, rig.Second);
        rig.Apply(_fadeElapsed / _fadeDuration);
    }

    /// <inheritdoc />
    /// <remarks>One switched off before it first played (a unit hidden on the level's first frame) finds its parts now, so coming back creates nothing.</remarks>
    protected internal override void OnDisable()
    {
        if (!IsDestroyed)
        {
            BindParts();
        }
    }

    /// <inheritdoc />
    protected internal override void OnCopied(Component original)
    {
        var source = (Animator)original;
        _floats = [.. source._floats];
        _integers = [.. source._integers];
        _warned = null;
        _rig = source._rig?.CopyFor(this);
    }

    private PartRig Bind(AnimatorController controller)
    {
        var rig = new PartRig(this);
        _maps = new int[]?[controller.States.Count];
        for (var i = 0; i < _maps.Length; i++)
        {
            if (controller.States[i].Clip is { } clip)
            {
                _maps[i] = rig.Bind(clip);
            }
        }

        _rig = rig;
        return rig;
    }

    private void Advance(AnimatorController controller, float dt)
    {
        var states = controller.States;
        var before = NormalizedTime;
        _stateTime += dt * states[_state].Speed;
        if (_next >= 0)
        {
            _nextTime += dt * states[_next].Speed;
            _fadeElapsed += dt;
            if (_fadeElapsed < _fadeDuration)
            {
                return;
            }

            _state = _next;
            _stateTime = _nextTime;
            _next = -1;
            before = NormalizedTime;
        }

        var now = NormalizedTime;
        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != _state || t.CanTransitionToSelf) && Passes(t, before, now))
            {
                Fire(t);
                return;
            }
        }

        var own = controller.TransitionsFrom(_state);
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], before, now))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    private bool Passes(CompiledTransition t, float before, float now)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, before, now))
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ExitReached(float exit, float before, float now)
    {
        if (exit >= 1f)
        {
            return now >= exit;
        }

        // Below one pass the exit point recurs every pass: it is reached when this frame crossed one of them.
        return now >= exit && MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    private bool Holds(CompiledCondition c)
    {
        float value = c.Kind == AnimatorParameterKind.Float ? _floats[c.Parameter] : _integers[c.Parameter];
        return c.Mode switch
        {
            ConditionMode.IsTrue => value != 0f,
            ConditionMode.IsFalse => value == 0f,
            ConditionMode.Greater => value > c.Threshold,
            ConditionMode.Less => value < c.Threshold,
            _ => _integers[c.Parameter] == (int)c.Threshold,
        };
    }

    private void Fire(CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Kind == AnimatorParameterKind.Trigger)
            {
                _integers[c.Parameter] = 0;
            }
        }

        if (t.Duration <= 0f)
        {
            _state = t.To;
            _stateTime = 0f;
            return;
        }

        _next = t.To;
        _nextTime = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = t.Duration;
    }

    private int Slot(string name, AnimatorParameterKind kind)
    {
        if (_controller is null)
        {
            if (IsFirstWarning(name))
            {
                Log.Warning($"Animator on '{SceneObject.Path}' has no controller; parameter '{name}' is ignored.");
            }

            return -1;
        }

        var index = _controller.IndexOfParameter(name);
        if (index < 0)
        {
            if (IsFirstWarning(name))
            {
                Log.Warning($"Animator on '{SceneObject.Path}': controller '{_controller.Name}' has no parameter '{name}'; it is ignored.");
            }

            return -1;
        }

        var actual = _controller.Parameters[index].Kind;
        if (actual != kind)
        {
            if (IsFirstWarning(name))
            {
                Log.Warning($"Animator on '{SceneObject.Path}': parameter '{name}' is a {actual}, not a {kind}; it is ignored.");
            }

            return -1;
        }

        return index;
    }

    /// <summary>True the first time a name is warned about, so a call repeated every frame logs once and builds no message after.</summary>
    private bool IsFirstWarning(string name) => (_warned ??= []).Add(name);
}
