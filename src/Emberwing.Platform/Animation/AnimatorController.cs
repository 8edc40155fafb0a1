namespace Emberwing.Platform.Animation;

/// <summary>The shared description of an animated character: its parameters, states and transitions.</summary>
/// <remarks>
/// Build it completely (parameters, then states, then transitions) before giving it to an animator; from then on
/// it is read-only, and many animators may share it, each with its own parameter values and current state.
/// Mistakes in building (unknown names, a condition that does not fit its parameter) throw at once.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly Dictionary<string, int> _stateIndex = [];
    private readonly List<CompiledTransition> _anyState = [];
    private readonly List<List<CompiledTransition>> _fromState = [];
    private int _defaultState;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order they were declared.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _states.Count == 0 ? null : _states[_defaultState].Name;
        set
        {
            EnsureEditable();
            _defaultState = StateOrThrow(value ?? throw new ArgumentNullException(nameof(value)));
        }
    }

    /// <summary>True once an animator uses the controller; it can no longer change.</summary>
    public bool IsInUse { get; private set; }

    internal int DefaultStateIndex => _defaultState;

    internal IReadOnlyList<CompiledTransition> AnyStateTransitions => _anyState;

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterKind.Bool, 0f, defaultValue ? 1 : 0);

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterKind.Float, defaultValue, 0);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorController AddInteger(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterKind.Int, 0f, defaultValue);

    /// <summary>Declares a trigger, which starts cleared.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f, 0);

    /// <summary>Adds a state that plays <paramref name="clip"/> (null: the rest pose) at <paramref name="speed"/>.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        EnsureEditable();
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of controller '{Name}' needs a finite speed.");
        }

        if (!_stateIndex.TryAdd(name, _states.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state named '{name}'.", nameof(name));
        }

        _states.Add(new AnimatorState(name, clip, speed));
        _fromState.Add([]);
        return this;
    }

    /// <summary>Adds a transition between two states that cross-fades over <paramref name="duration"/> seconds once every condition holds.</summary>
    public AnimatorController AddTransition(string from, string to, float duration, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition { From = from, To = to, Duration = duration, Conditions = conditions });

    /// <summary>Adds a transition from whatever state plays to <paramref name="to"/>, once every condition holds.</summary>
    public AnimatorController AddAnyStateTransition(string to, float duration, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition { From = null, To = to, Duration = duration, Conditions = conditions });

    /// <summary>Adds a transition described in full.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        EnsureEditable();
        var from = transition.From is null ? -1 : StateOrThrow(transition.From);
        var to = StateOrThrow(transition.To);
        var label = $"transition {transition.From ?? "(any state)"} -> {transition.To} of controller '{Name}'";
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw new ArgumentException($"The {label} needs a condition or an exit time.", nameof(transition));
        }

        if (!(transition.Duration >= 0f) || !float.IsFinite(transition.Duration))
        {
            throw new ArgumentOutOfRangeException(nameof(transition), transition.Duration, $"The {label} needs a duration of 0 s or more.");
        }

        var conditions = new CompiledCondition[transition.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            conditions[i] = Compile(transition.Conditions[i], label);
        }

        var compiled = new CompiledTransition(
            from, to, conditions, transition.HasExitTime, transition.ExitTime, transition.Duration, transition.CanTransitionToSelf);
        (from < 0 ? _anyState : _fromState[from]).Add(compiled);
        return this;
    }

    /// <summary>The index of the parameter named <paramref name="name"/>, or -1.</summary>
    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The index of the state named <paramref name="name"/>, or -1.</summary>
    public int IndexOfState(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal IReadOnlyList<CompiledTransition> TransitionsFrom(int state) => _fromState[state];

    internal void MarkInUse() => IsInUse = true;

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultFloat, int defaultInteger)
    {
        EnsureEditable();
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, kind, defaultFloat, defaultInteger));
        return this;
    }

    private CompiledCondition Compile(AnimatorCondition condition, string label)
    {
        var index = IndexOfParameter(condition.Parameter);
        if (index < 0)
        {
            throw new ArgumentException($"The {label} tests '{condition.Parameter}', which the controller does not declare.");
        }

        var kind = _parameters[index].Kind;
        var fits = condition.Mode switch
        {
            ConditionMode.IsTrue => kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger,
            ConditionMode.IsFalse => kind is AnimatorParameterKind.Bool,
            ConditionMode.Greater or ConditionMode.Less => kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int,
            _ => kind is AnimatorParameterKind.Int,
        };
        if (!fits)
        {
            throw new ArgumentException($"The {label} tests the {kind} parameter '{condition.Parameter}' with {condition.Mode}, which does not fit it.");
        }

        return new CompiledCondition(index, kind, condition.Mode, condition.Threshold);
    }

    private int StateOrThrow(string name)
    {
        var index = IndexOfState(name);
        return index >= 0 ? index : throw new ArgumentException($"Controller '{Name}' has no state named '{name}'; add states before the transitions between them.");
    }

    private void EnsureEditable()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException(
                $"Controller '{Name}' is already used by an animator; declare its parameters, states and transitions before assigning it.");
        }
    }
}
