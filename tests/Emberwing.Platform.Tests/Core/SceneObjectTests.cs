/*
 * Checks the life of scene objects in a headless engine: activation through a hierarchy, copying
 * of templates, delayed destruction, lookups and reparenting. Each test builds its objects in the
 * scene callback, then acts on them and steps frames where the engine must catch up, for instance
 * to run a pending Start. CallLog records which life-cycle callbacks a component received, and
 * Holder carries references of several shapes so that copying can be checked.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Mathematics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tests.Support;

namespace Emberwing.Platform.Tests.Core;

public sealed class SceneObjectTests
{
    [Fact]
    public void Deactivating_a_parent_disables_the_tree_and_reactivating_it_leaves_an_inactive_child_off()
    {
        SceneObject parent = null!, sleeping = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            parent = s.Create("Parent");
            parent.AddComponent<CallLog>();
            parent.CreateChild("Awake child").AddComponent<CallLog>();
            sleeping = parent.CreateChild("Sleeping child");
            // Deactivated before the component is added, so not even Awake runs on it yet.
            sleeping.SetActive(false);
            sleeping.AddComponent<CallLog>();
        });
        var own = parent.GetComponent<CallLog>()!;
        var child = parent.GetChild(0).GetComponent<CallLog>()!;
        var asleep = sleeping.GetComponent<CallLog>()!;
        // Start waits for the next frame, so one is stepped before the parent is switched off.
        host.StepFrames(1);

        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched: it is off only because its parent is, which is why it
        // comes back with the parent.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable"], own.Calls);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable"], child.Calls);

        parent.SetActive(true);
        // Reactivation repeats OnEnable but neither Awake nor Start, which run once.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], child.Calls);
        Assert.False(sleeping.ActiveInHierarchy);
        Assert.Empty(asleep.Calls); // Awake waits for the first activation

        sleeping.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start"], asleep.Calls);
    }

    [Fact]
    public void Instantiate_copies_fields_and_points_references_inside_the_template_at_the_copies()
    {
        SceneObject outside = null!, template = null!;
        Holder original = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            outside = s.Create("Outside");
            template = s.Engine.CreateTemplate("Template");
            var muzzle = template.CreateChild("Muzzle", new Vector3(0, 0, -2));
            original = template.AddComponent<Holder>();
            original.Damage = 12;
            original.Muzzle = muzzle;
            original.MuzzleTransform = muzzle.Transform;
            original.Sibling = muzzle.AddComponent<Probe>();
            // Mixes the template root, its child and an outside object in one array: the first two
            // must be replaced by their copies and the last kept as it is. Targets does the same
            // for a list of transforms.
            original.Parts = [template, muzzle, outside];
            original.Targets = [outside.Transform, muzzle.Transform];
            original.Target = outside;
        });

        // The muzzle's offset (0, 0, -2) turns to (-2, 0, 0) under the yaw of 90, so the copy's
        // muzzle stands at 5 - 2 = 3 on x.
        var copy = host.Engine.Instantiate(template, new Vector3(5, 0, 0), Angles.FromEuler(0, 90, 0));
        var holder = copy.GetComponent<Holder>()!;
        var muzzleCopy = copy.FindChild("Muzzle")!;

        Assert.NotSame(original, holder);
        Assert.Equal(12, holder.Damage);
        Assert.Same(muzzleCopy, holder.Muzzle);
        Assert.Same(muzzleCopy.Transform, holder.MuzzleTransform);
        Assert.Same(muzzleCopy.GetComponent<Probe>(), holder.Sibling);
        Assert.Equal([copy, muzzleCopy, outside], holder.Parts);
        Assert.Equal([outside.Transform, muzzleCopy.Transform], holder.Targets);
        Assert.Same(outside, holder.Target);
        Assert.Same(template.FindChild("Muzzle"), original.Muzzle); // the template keeps its own references
        Assert.Equal(new Vector3(3, 0, 0), muzzleCopy.Transform.Position, new VectorNear()); // yaw 90 turns -z to -x
        Assert.True(holder.AwokeWithMuzzleInPlace);
    }

    [Fact]
    public void A_delayed_destroy_waits_in_scaled_time()
    {
        SceneObject target = null!;
        using var host = HeadlessHost.ForScene(s => target = s.Create("Target"));
        var callLog = target.AddComponent<CallLog>();

        // Half a second of the delay passes, then two real seconds with time frozen, which must
        // not count.
        host.Engine.Destroy(target, 1f);
        host.AdvanceSeconds(0.5);
        host.Engine.Time.TimeScale = 0f;
        host.AdvanceSeconds(2);
        Assert.False(target.IsDestroyed);

        host.Engine.Time.TimeScale = 1f;
        // Frames last 1/60 s, so 29 of them bring the scaled time to about 0.983 s, and the 30th
        // completes the full second.
        host.StepFrames(29);
        Assert.False(target.IsDestroyed);
        host.StepFrames(1);

        Assert.True(target.IsDestroyed);
        // Destruction disables the component first, then destroys it.
        Assert.Equal(["OnDisable", "OnDestroy"], callLog.Calls.TakeLast(2));
        Assert.Null(host.Engine.Find("Target"));
    }

    [Fact]
    public void Lookups_find_components_and_objects_and_skip_inactive_ones()
    {
        SceneObject root = null!, middle = null!, leaf = null!, hidden = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            root = s.Create("Root");
            root.Tag = "Enemy";
            middle = root.CreateChild("Middle");
            middle.AddComponent<Holder>();
            leaf = middle.CreateChild("Leaf");
            leaf.Tag = "Enemy";
            leaf.AddComponent<Probe>();
            hidden = s.Create("Hidden");
            hidden.Tag = "Enemy";
            // Added while the object is still active. It is the scene's one CallLog, so a search
            // that returned it would have to be looking at inactive objects.
            hidden.AddComponent<CallLog>();
            hidden.SetActive(false);
        });
        var engine = host.Engine;

        // The leaf has no Holder, so the search climbs to the middle object.
        Assert.Same(middle.GetComponent<Holder>(), leaf.GetComponentInParent<Holder>());
        Assert.Same(leaf.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());
        Assert.Same(leaf.GetComponent<Probe>(), engine.FindObjectOfType<Probe>());
        Assert.Same(leaf, engine.Find("Leaf"));
        Assert.Same(root, engine.FindWithTag("Enemy"));
        // Three objects carry the tag, but the hidden one is left out.
        Assert.Equal([root, leaf], engine.FindObjectsWithTag("Enemy"));

        Assert.Null(engine.Find("Hidden"));
        Assert.Null(engine.FindObjectOfType<CallLog>());
        Assert.NotNull(hidden.GetComponentInChildren<CallLog>(includeInactive: true));

        // The leaf's own flag stays on. Being inactive through its parent is enough to hide it
        // from lookups.
        middle.SetActive(false);
        Assert.Null(engine.Find("Leaf"));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Equal([root], engine.FindObjectsWithTag("Enemy"));
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_unless_told_otherwise()
    {
        SceneObject parent = null!, child = null!;
        using var host = HeadlessHost.ForScene(s =>
        {
            parent = s.Create("Parent", new Vector3(10, 0, 0));
            parent.Transform.EulerAngles = new Vector3(0, 90, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            child = s.Create("Child", new Vector3(1, 2, 3));
        });
        var rotation = child.Transform.Rotation;

        // To stay at (1, 2, 3) under a parent that is moved, turned and scaled, the child needs a
        // new local position: the offset (-9, 2, 3), turned back by 90 degrees and halved, is
        // (-1.5, 1, -4.5).
        child.SetParent(parent);

        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position, new VectorNear());
        // The dot product of two equal unit quaternions is 1, so a value this close means the
        // world rotation was kept.
        Assert.True(Quaternion.Dot(rotation, child.Transform.Rotation) > 0.9999f);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child, host.Engine.Scenes.ActiveScene!.Roots);

        // Without a parent the object is a root of the scene again. The placement is not checked
        // here because it was not asked to be kept.
        child.SetParent(null, keepWorldPosition: false);
        Assert.Contains(child, host.Engine.Scenes.ActiveScene!.Roots);
        // An object cannot be its own parent, as that would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    /// <summary>
    /// Leaves out the per-frame callbacks, so the list stays the same however many frames a test
    /// steps.
    /// </summary>
    private sealed class CallLog : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add(nameof(Awake));

        protected internal override void OnEnable() => Calls.Add(nameof(OnEnable));

        protected internal override void Start() => Calls.Add(nameof(Start));

        protected internal override void OnDisable() => Calls.Add(nameof(OnDisable));

        protected internal override void OnDestroy() => Calls.Add(nameof(OnDestroy));
    }

    /// <summary>
    /// Each field is a different case for the copier: a plain number, an object, a transform, a
    /// component, an array and a list, plus a target outside the template.
    /// </summary>
    private sealed class Holder : Component
    {
        public int Damage;
        public SceneObject? Muzzle;
        public Transform? MuzzleTransform;
        public Probe? Sibling;
        public SceneObject[] Parts = [];
        public List<Transform> Targets = [];
        public SceneObject? Target;

        public bool AwokeWithMuzzleInPlace { get; private set; }

        /// <summary>
        /// Runs during Instantiate and records whether the references and the placement were ready
        /// by then. A reference still aimed at the template would fail the parent check, and the 3
        /// is the x worked out in the copying test. With no muzzle set the result is true.
        /// </summary>
        protected internal override void Awake() =>
            AwokeWithMuzzleInPlace = Muzzle is null || (Muzzle.Parent == SceneObject && MathF.Abs(Muzzle.Transform.Position.X - 3f) < 1e-3f);
    }
}
