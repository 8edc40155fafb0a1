using System.Collections;
using System.Numerics;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Input;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Routines;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Timing;

namespace Emberwing.Platform.Core;

/// <summary>Behaviour or data attached to a <see cref="Core.SceneObject"/>; the engine calls it at fixed moments.</summary>
/// <remarks>
/// Lifecycle, per component: <see cref="Awake"/> (once, the first time its object is active) and <see cref="OnEnable"/>,
/// then <see cref="Start"/> before its first physics step or frame update, then the per-frame callbacks while it is
/// enabled and its object active; <see cref="OnDisable"/> when either stops; <see cref="OnDestroy"/> once at the end.
/// A component that does not override a per-frame callback is never visited for it. See <see cref="Engine.Tick"/> for
/// the order within a frame.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The attached object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>Frame and physics time.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>Axes and keys.</summary>
    public InputState Input => Engine.Input;

    /// <summary>The engine log.</summary>
    public Log Log => Engine.Log;

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes => Engine.Scenes;

    /// <summary>Whether the component takes part in callbacks; changing it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _owner?.CheckThread(nameof(Enabled));
            _enabled = value;
            if (_owner is { IsTemplate: false })
            {
                Engine.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>True when enabled, awakened, not destroyed, and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once destroyed (or queued to be at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartPending { get; set; }

    internal bool IsEnableNotified { get; set; }

    internal long Sequence { get; set; }

    internal BehaviourInfo Info => BehaviourInfo.For(GetType());

    /// <summary>Called once, the first time the object is active; fields set by the scene are in place.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled with its object active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first physics step or frame update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every physics step (0.02 s of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called after a physics step when a trigger overlap with <paramref name="other"/> begins; this object owns one side of it (the collider, or the rigid body the collider belongs to).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called after every physics step, asleep or not, while <paramref name="other"/> keeps overlapping a trigger pair this object takes part in.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called after the physics step in which a trigger overlap with <paramref name="other"/> ended (moved apart, or one side left the world).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called on the components of a particle system's object, at most once per physics step for each object its particles hit.</summary>
    protected internal virtual void OnParticleCollision(SceneObject other) { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after every <see cref="Update"/>, routine and delayed call.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called every frame in the immediate-mode GUI pass.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>Called when the component stops taking part (disabled, object deactivated or destroyed).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when the application's window gains (true) or loses (false) the keyboard focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called once when the application quits, before the store is flushed.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called after this component was copied from a template; copy any mutable state the copy must not share.</summary>
    protected internal virtual void OnCopied(Component original) { }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on the object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first <typeparamref name="T"/> on the object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first active <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();

    /// <summary>Copies a template (or any object) at a position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Engine.Destroy(target, delaySeconds);

    /// <summary>Destroys a component at the end of this frame.</summary>
    public void Destroy(Component target) => Engine.Destroy(target);

    /// <summary>Marks the root of <paramref name="target"/> to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject target) => Engine.Scenes.KeepAcrossLoads(target);

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine routine) => Engine.Routines.Stop(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls <paramref name="methodName"/> after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Engine.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Engine.Invokes.Cancel(this, methodName);

    /// <summary>True when a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Invokes.IsPending(this, methodName);

    /// <summary>True when any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.Invokes.IsPending(this, null);

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null)
        {
            throw new InvalidOperationException($"This {GetType().Name} is already attached to '{_owner.Path}'.");
        }

        _owner = owner;
    }

    internal Component CopyFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsStartPending = false;
        copy.IsEnableNotified = false;
        copy.IsDestroyed = false;
        copy.Attach(owner);
        return copy;
    }
}
