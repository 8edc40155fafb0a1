/*
 * Runs ImpactReactions.Apply against a freshly built target per case and compares what the hit
 * changed with a short expected text. Target.Build lays out the object for a tag inside the scene
 * callback, Target.State takes a snapshot before and after the hit, and Target.Changes turns the
 * difference into the comma-separated string that the inline data spells out. Since the whole
 * difference is compared, a recorded side effect that a row leaves out fails the case just as a
 * missing one does. The last test builds its own part by hand and looks at one child only.
 */
using Emberwing.Game.Combat;
using Emberwing.Game.Scenes;
using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Combat;

public sealed class ImpactReactionTests
{
    // Every target gets the same layout: child 0 "Effect" (inactive) with child 0/0 "Burning" (inactive), child 1
    // "Body" with child 1/0 "Part" (active only on a jeep, where it is the intact body), its own collider and renderer,
    // and the reaction component of its tag. A police unit's hit part sits under the unit that carries the component.
    [Theory]
    [InlineData("dummy", ImpactSource.Fire, "child 0 on, collider off, dummies +1")]
    [InlineData("dummy", ImpactSource.Claws, "child 0 on, collider off")]
    [InlineData("PoliceStation", ImpactSource.Fire, "station -2, last station")]
    [InlineData("PoliceStation", ImpactSource.Claws, "")]
    [InlineData("PoliceCar", ImpactSource.Fire, "child 0 on, renderer off, flagged")]
    [InlineData("PoliceCar", ImpactSource.Claws, "child 0 on, renderer off, flagged")]
    [InlineData("Jeep", ImpactSource.Fire, "child 0 on, child 1/0 off, flagged")]
    [InlineData("Jeep", ImpactSource.Claws, "child 0 on, child 1/0 off, flagged")]
    [InlineData("HeliCopter", ImpactSource.Fire, "child 0 on")]
    [InlineData("HeliCopter", ImpactSource.Claws, "child 0 on")]
    [InlineData("Force", ImpactSource.Fire, "child 1/0 on, flagged")]
    [InlineData("Force", ImpactSource.Claws, "child 1/0 on, flagged")]
    [InlineData("PoliceForce", ImpactSource.Fire, "child 1/0 on, flagged")]
    [InlineData("PoliceForce", ImpactSource.Claws, "child 1/0 on, flagged")]
    [InlineData("Citizen", ImpactSource.Fire, "child 0/0 on, flagged, logged")]
    [InlineData("Citizen", ImpactSource.Claws, "child 0/0 on, flagged, logged")]
    [InlineData("L4Citizen", ImpactSource.Fire, "child 0/0 on, flagged, logged")]
    [InlineData("L4Citizen", ImpactSource.Claws, "child 0/0 on, flagged, logged")]
    [InlineData("MachineGun", ImpactSource.Fire, "exploded")]
    [InlineData("MachineGun", ImpactSource.Claws, "exploded")]
    [InlineData("Untagged", ImpactSource.Fire, "")]
    public void Each_tag_gets_its_row_of_the_table(string tag, ImpactSource source, string changes)
    {
        Target? target = null;
        ParticleSystemHandle? fire = null;
        using var host = CombatFixtures.Start(scene =>
        {
            target = Target.Build(scene, tag);
            fire = scene.Create("Fire").AddComponent<ParticleSystemHandle>();
        });
        // One frame passes before the first snapshot, so whatever the components change while
        // starting is not taken for an effect of the hit.
        host.StepFrames(1);

        var before = target!.State(host, fire!);
        ImpactReactions.Apply(target.Hit, source, fire);

        // For a dummy hit by fire, the Effect child goes from off to on, the collider from on to
        // off and the static counter up by one, which reads "child 0 on, collider off, dummies
        // +1".
        Assert.Equal(changes, Target.Changes(before, target.State(host, fire!)));
    }

    /// <summary>
    /// These rows pin the order of steps within a reaction. A citizen without its Burning child
    /// still logs but is not flagged, so the log line precedes the child lookup and the flag
    /// follows it. A police car without a renderer shows child 0 but is not flagged either, so the
    /// flag comes last. A missing part must also end the reaction quietly, because an exception
    /// from Apply would fail the case.
    /// </summary>
    [Theory]
    [InlineData("dummy", "children", "")]
    [InlineData("Citizen", "Burning", "logged")]
    [InlineData("Citizen", "children", "logged")]
    [InlineData("Force", "Body", "")]
    [InlineData("PoliceCar", "renderer", "child 0 on")]
    public void A_target_missing_a_part_of_its_row_keeps_what_was_done_and_stops_there(string tag, string missing, string changes)
    {
        Target? target = null;
        ParticleSystemHandle? fire = null;
        using var host = CombatFixtures.Start(scene =>
        {
            target = Target.Build(scene, tag, missing);
            fire = scene.Create("Fire").AddComponent<ParticleSystemHandle>();
        });
        host.StepFrames(1);

        var before = target!.State(host, fire!);
        ImpactReactions.Apply(target.Hit, ImpactSource.Fire, fire);

        Assert.Equal(changes, Target.Changes(before, target.State(host, fire!)));
    }

    [Fact]
    public void A_police_part_whose_parent_has_no_unit_component_is_only_lit()
    {
        SceneObject? part = null;
        using var host = CombatFixtures.Start(scene =>
        {
            // The parent carries no PoliceDetectFire, so there is no unit to flag and the muzzle
            // child is the one thing checked.
            part = scene.Create("Crowd").CreateChild("Hit");
            part.Tag = Tags.PoliceForce;
            // Effect is created only to take index 0, because the assertion reaches the muzzle
            // through child 1.
            part.CreateChild("Effect");
            CombatFixtures.InactiveChild(part.CreateChild("Body"), "Muzzle");
        });

        ImpactReactions.Apply(part!, ImpactSource.Claws);

        Assert.True(part!.GetChild(1).GetChild(0).ActiveSelf);
    }

    /// <summary>A target of one tag with the common layout, and a readable record of what a hit changed.</summary>
    private sealed class Target
    {
        /// <summary>
        /// Changes reports in this order, followed by logged, dummies, station and last station. An
        /// expected string that lists the same changes in another order fails.
        /// </summary>
        private static readonly string[] Keys = ["child 0", "child 0/0", "child 1/0", "renderer", "collider", "flagged", "exploded"];

        private Target(SceneObject hit) => Hit = hit;

        public SceneObject Hit { get; }

        /// <summary>
        /// Set for a machine gun only; for other tags it stays null and both snapshots read
        /// "exploded" as false.
        /// </summary>
        private SceneObject? Explosion { get; set; }

        public static Target Build(Scene scene, string tag, string missing = "")
        {
            var far = scene.Create("FarAway", new System.Numerics.Vector3(1000f, 0f, 0f)).Transform;
            // Two tags need a parent above the hit part: PoliceForce because its component sits on
            // the unit, and MachineGun because its explosion hangs there. Other tags leave unit
            // null, so the hit object is created directly in the scene.
            var unit = tag is "PoliceForce" or "MachineGun" ? scene.Create("Unit") : null;
            var hit = unit?.CreateChild("Hit") ?? scene.Create("Hit");
            hit.Tag = tag;
            var target = new Target(hit);
            hit.AddComponent<BoxCollider>();
            if (missing != "renderer")
            {
                hit.AddComponent<MeshRenderer>();
            }

            // Child order matters, with Effect first and Body second. Leaving out "children" drops
            // both, "Burning" drops only the grandchild, and "Body" leaves Effect as the single
            // child.
            if (missing != "children")
            {
                var effect = CombatFixtures.InactiveChild(hit, "Effect");
                if (missing != "Burning")
                {
                    CombatFixtures.InactiveChild(effect, "Burning");
                }
            }

            if (missing is not ("children" or "Body"))
            {
                hit.CreateChild("Body").CreateChild("Part").SetActive(tag == "Jeep");
            }

            // Tags without a case, such as dummy, PoliceStation and HeliCopter, get no reaction
            // component, so Flagged gives false for them.
            switch (tag)
            {
                case "PoliceCar" or "Jeep":
                    // The car is marked static because this layout assigns no path follower to its
                    // sp field.
                    hit.AddComponent<policeCarDetectHit>().isStatic = true;
                    break;
                case "Force":
                    var soldier = hit.AddComponent<DetetFire>();
                    soldier.player = far;
                    break;
                case "PoliceForce":
                    unit!.AddComponent<PoliceDetectFire>().player = far;
                    break;
                case "Citizen":
                    hit.AddComponent<DetectHit>();
                    break;
                case "L4Citizen":
                    hit.AddComponent<DetectHitL4>();
                    break;
                case "MachineGun":
                    var gun = hit.AddComponent<MachineGun>();
                    // The explosion goes under the unit and not under the hit part, which keeps
                    // the part's own children at index 0 and 1.
                    gun.Explosion = target.Explosion = CombatFixtures.InactiveChild(unit!, "Explosion");
                    gun.Dangerzone = scene.Create("DangerZone");
                    gun.Dangerzone.AddComponent<DangerZone>();
                    break;
            }

            return target;
        }

        public static string Changes(Dictionary<string, object> before, Dictionary<string, object> after)
        {
            var changes = new List<string>();
            foreach (var key in Keys)
            {
                if (!Equals(before[key], after[key]))
                {
                    // Flagged and exploded are written bare, so a change in either direction reads
                    // the same. The other keys take their suffix from the later snapshot.
                    changes.Add(key is "flagged" or "exploded" ? key : key + ((bool)after[key] ? " on" : " off"));
                }
            }

            // The log is judged by the later snapshot alone. A matching line written before the
            // hit would be reported too, so a row without "logged" also shows that start-up wrote
            // none.
            if ((bool)after["logged"])
            {
                changes.Add("logged");
            }

            // The dummy counter is static and may already hold hits from other tests, so only the
            // difference between the snapshots means anything.
            AddDelta(changes, "dummies", (int)after["dummies"] - (int)before["dummies"]);
            AddDelta(changes, "station", (int)after["station"] - (int)before["station"]);
            if (!Equals(before["last station"], after["last station"]))
            {
                changes.Add("last station");
            }

            return string.Join(", ", changes);
        }

        /// <summary>
        /// Parts that may be missing read as false in both snapshots and so never show up as a
        /// change. The collider has no such fallback, because Build adds one to every target.
        /// </summary>
        public Dictionary<string, object> State(HeadlessHost host, ParticleSystemHandle fire) => new()
        {
            ["child 0"] = Active(0, -1),
            ["child 0/0"] = Active(0, 0),
            ["child 1/0"] = Active(1, 0),
            ["renderer"] = Hit.GetComponent<MeshRenderer>()?.Enabled ?? false,
            ["collider"] = Hit.GetComponent<Collider>()!.Enabled,
            ["flagged"] = Flagged(),
            ["exploded"] = Explosion?.ActiveSelf ?? false,
            ["logged"] = host.Log.Contains("Citizen Detected"),
            ["dummies"] = ParticleSystemHandle.NoOfDummies,
            ["station"] = fire.StationHealth,
            ["last station"] = fire.policeStation == Hit,
        };

        /// <summary>
        /// Looks the child up by name, so leaving out one part cannot make another answer in its
        /// place. A grandchild of -1 asks for the child itself: (0, -1) reads Effect, while (1, 0)
        /// reads the first child of Body. A missing object counts as inactive.
        /// </summary>
        private bool Active(int child, int grandchild)
        {
            var c = Hit.FindChild(child == 0 ? "Effect" : "Body");
            if (c is null || grandchild < 0)
            {
                return c?.ActiveSelf ?? false;
            }

            return c.ChildCount > grandchild && c.GetChild(grandchild).ActiveSelf;
        }

        /// <summary>
        /// The first component found decides. A missing one yields null and passes the question on,
        /// while a found one that says false ends the chain, since false is not null.
        /// PoliceDetectFire is sought on the parent, where Build puts it.
        /// </summary>
        private bool Flagged() =>
            Hit.GetComponent<policeCarDetectHit>()?.isPoliceCar
            ?? Hit.GetComponent<DetetFire>()?.isDied
            ?? Hit.Parent?.GetComponent<PoliceDetectFire>()?.isDied
            ?? Hit.GetComponent<DetectHit>()?.isDied
            ?? Hit.GetComponent<DetectHitL4>()?.isDied
            ?? false;

        private static void AddDelta(List<string> changes, string name, int delta)
        {
            if (delta != 0)
            {
                // The format forces a sign on both sides, so 1 gives "dummies +1" and -2 gives
                // "station -2"; a zero never gets here.
                changes.Add($"{name} {delta:+0;-0}");
            }
        }
    }
}
