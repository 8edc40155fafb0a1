using System.Numerics;
using Emberwing.Platform.Scenes;

namespace Emberwing.Platform.Core;

/// <summary>An object in a scene: a name, tag and layer, a transform, children and components.</summary>
/// <remarks>
/// An object is active in the hierarchy when it and all its parents are active. Components of inactive objects
/// get no callbacks; a component is awakened the first time its object is active. Templates (see
/// <see cref="Engine.CreateTemplate"/>) never run: they are copied by <see cref="Engine.Instantiate"/>.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private int _layer;
    private string _name;
    private string _tag = "Untagged";

    internal SceneObject(Engine engine, string name, Scene? scene)
    {
        Engine = engine;
        _name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = engine.NextId();
    }

    /// <summary>The engine the object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The scene the object belongs to; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>A creation-order number, unique within the engine.</summary>
    public long Id { get; }

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => _name;
        set
        {
            CheckThread(nameof(Name));
            _name = value;
        }
    }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            CheckThread(nameof(Tag));
            _tag = value;
        }
    }

    /// <summary>The physics and camera layer, 0..31. Layer 2 is "Ignore Raycast"; layer 8 is the ground.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            CheckThread(nameof(Layer));
            _layer = value is >= 0 and <= 31
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0..31.");
        }
    }

    /// <summary>Marks geometry that never moves, so the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>True for templates and their descendants: copied, never run.</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>True once the object has been destroyed (or is about to be at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The parent object, or null at the root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and every parent are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public ListView<SceneObject> Children => new(_children);

    /// <summary>The components in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The first direct child named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    /// <summary>Creates a child object at the local origin.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        CheckThread(nameof(CreateChild));
        var child = new SceneObject(Engine, name, Scene);
        child.AttachTo(this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it is awakened at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        CheckThread(nameof(AddComponent));
        component.Attach(this);
        _components.Add(component);
        if (!IsTemplate)
        {
            Engine.Lifecycle.ComponentAdded(component);
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>Activates or deactivates the object; components below it are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        CheckThread(nameof(SetActive));
        if (_activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (!IsTemplate && wasActive != ActiveInHierarchy)
        {
            Engine.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null for the root), keeping its world placement if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        CheckThread(nameof(SetParent));
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent is null)
        {
            Scene?.AddRoot(this);
        }
        else
        {
            AttachTo(parent);
            if (parent.Scene is { } scene && scene != Scene)
            {
                // An object goes with its new parent's scene, so it survives (or not) the way its parent does.
                MoveToScene(scene);
            }
        }

        if (keepWorldPosition)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        if (!IsTemplate && wasActive != ActiveInHierarchy)
        {
            Engine.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Calls every method named <paramref name="methodName"/> on this object's components; no receiver is required.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed)
            {
                MethodCache.TrySend(c, methodName, argument);
            }
        }
    }

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <inheritdoc />
    public override string ToString() => Path;

    internal void AttachTo(SceneObject parent)
    {
        Scene?.RemoveRoot(this);
        _parent = parent;
        parent._children.Add(this);
    }

    internal void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AddComponentCopy(Component copy)
    {
        _components.Add(copy);
        Engine.Lifecycle.ComponentAdded(copy);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }

    /// <summary>Throws when a change comes from another thread than the engine's (see <see cref="Threading.MainThreadGuard"/>).</summary>
    internal void CheckThread(string member) => Engine.Guard.Check(member, _name);
}
