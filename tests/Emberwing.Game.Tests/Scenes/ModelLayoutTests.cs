/*
 * Pins the object tree of the game's models, which other code relies on by child index, name and
 * tag. The theory builds one model by name through Create and checks it against a compact text
 * layout, while the second test checks that the part references returned by the builders point
 * into that same tree. Both resolve index paths with At, and both build inside a host scene and
 * step frames before asserting. Reordering a model's children therefore means changing the layout
 * rows, the part paths and the code that indexes them together.
 */
using System.Numerics;
using Emberwing.Game.Models;
using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Tests.Scenes;

/// <summary>The child layout the combat code finds its parts by: tags, names at fixed indices, and which effects start off.</summary>
public sealed class ModelLayoutTests
{
    /// <summary>Each expected entry is "path:Name" with optional ":off" (starts inactive) and ":mesh" (draws with its own renderer).</summary>
    [Theory]
    [InlineData("PoliceCar", "PoliceCar", true, "0:Wreck:off:mesh", "1:Wheel FL", "2:Wheel FR", "3:Wheel BL", "4:Wheel BR")]
    [InlineData("Jeep", "Jeep", false, "0:Fire:off", "1:Body", "1/0:Intact", "1/1:Burnt", "2:Wheel FL", "3:Wheel FR", "4:Wheel BL", "5:Wheel BR")]
    [InlineData("Helicopter", "HeliCopter", false, "0:Smoke:off", "1:Body:mesh", "2:Rotor", "3:TailRotor")]
    [InlineData("Soldier", "Force", false, "0:Figure", "0/0:Head", "0/1:Torso", "0/2:ArmL", "0/3:ArmR", "0/4:LegL", "0/5:LegR", "0/6:Rifle", "1:Effects", "1/0:Fire:off", "1/1:Muzzle:off")]
    [InlineData("PoliceUnit", "Untagged", false, "0:Officer", "0/0:Figure", "0/0/0:Head", "0/0/1:Torso", "0/0/2:ArmL", "0/0/3:ArmR", "0/0/4:LegL", "0/0/5:LegR", "0/1:Effects", "0/1/0:Fire:off", "0/1/1:Muzzle:off")]
    [InlineData("Citizen", "Citizen", false, "0:Figure", "0/0:Blood:off", "0/1:Head", "0/2:Torso", "0/3:ArmL", "0/4:ArmR", "0/5:LegL", "0/6:LegR")]
    [InlineData("L4Citizen", "L4Citizen", false, "0:Figure", "0/0:Blood:off", "0/1:Head")]
    [InlineData("MachineGun", "MachineGun", false, "0:Sandbags", "1:Mount", "1/0:Gun", "1/0/0:Turret", "1/0/1:Glow:off", "2:Explosion:off")]
    [InlineData("PoliceStation", "PoliceStation", false, "0:Burning:off", "1:Building:mesh")]
    [InlineData("TrainingDummy", "dummy", true, "0:Fire:off")]
    [InlineData("Kiosk", "Untagged", true, "0:Fractured:off")]
    [InlineData("BusStop", "Untagged", true, "0:Fractured:off")]
    [InlineData("Hydrant", "Untagged", true, "0:Fractured:off")]
    [InlineData("WaterTank", "Untagged", true)]
    [InlineData("Chimney", "Untagged", true)]
    [InlineData("Destination", "Untagged", true)]
    public void Model_has_the_tag_and_child_layout_the_combat_code_expects(string model, string tag, bool rootDraws, params string[] layout)
    {
        // Assigned inside the scene callback, so it stays null until the host has built the scene;
        // the NotNull check below also covers a callback that never ran.
        SceneObject? root = null;
        using var host = GameHost.ForScene(scene => root = Create(model, scene.Create("Holder")));
        // Checks come after running frames, so they see the state left by the models' start-up
        // code and not just what Create set.
        host.StepFrames(2);

        Assert.NotNull(root);
        Assert.Equal(tag, root.Tag);
        // Works in both directions: a root that should not draw fails if it has gained a renderer.
        Assert.Equal(rootDraws, root.GetComponent<MeshRenderer>() is not null);
        // The unit's root is untagged and the tag sits on its officer, child 0. The layout entries
        // have no field for a child's tag, so this case is checked by hand.
        if (model == "PoliceUnit")
        {
            Assert.Equal("PoliceForce", root.GetChild(0).Tag);
        }

        foreach (var entry in layout)
        {
            // "0:Wreck:off:mesh" splits into path "0", name "Wreck" and the flags "off" and
            // "mesh"; the flags may come in either order since they are searched for, but path and
            // name must be first and second.
            var fields = entry.Split(':');
            var found = At(root, fields[0]);

            Assert.Equal(fields[1], found.Name);
            // Passes when exactly one of the two holds: active without "off", or inactive with it.
            // ActiveSelf is the object's own switch, so an inactive parent does not make a child
            // count as off.
            Assert.True(found.ActiveSelf != fields.Contains("off"), $"{found.Path} should start {(fields.Contains("off") ? "inactive" : "active")}.");
            // Asks for a renderer that also has a mesh; an entry without the flag makes no claim
            // about drawing.
            if (fields.Contains("mesh"))
            {
                Assert.NotNull(found.GetComponent<MeshRenderer>()?.Mesh);
            }
        }
    }

    /// <summary>The parts a model hands its builder are the very objects at their places in the layout above.</summary>
    [Fact]
    public void Model_parts_are_the_objects_at_their_layout_paths()
    {
        var parts = new List<(SceneObject Root, string Path, SceneObject Part)>();
        IReadOnlyList<SceneObject> wheels = [];
        using var host = GameHost.ForScene(scene =>
        {
            var holder = scene.Create("Holder");
            var soldier = SoldierModel.Create(holder, Vector3.Zero);
            var unit = PoliceUnitModel.Create(holder, Vector3.Zero);
            var nest = MachineGunModel.Create(holder, Vector3.Zero);
            var prop = BreakablePropModel.Create(holder, Vector3.Zero, PropKind.BusStop);
            var jeep = JeepModel.Create(holder, Vector3.Zero);
            var car = PoliceCarModel.Create(holder, Vector3.Zero);
            wheels = car.Wheels;
            // Wheels start at child 1 because child 0 of the car is its wreck, so wheel index 0
            // pairs with path "1" and index 3 with path "4".
            parts.AddRange(
            [
                (soldier.Root, "1/1", soldier.MuzzleFlash),
                (unit.Root, "0", unit.Officer),
                (unit.Root, "0/1/1", unit.MuzzleFlash),
                (nest.Root, "1/0", nest.Gun),
                (nest.Root, "1/0/0", nest.Turret),
                (nest.Root, "1/0/1", nest.Glow),
                (nest.Root, "2", nest.Explosion),
                (prop.Root, "0", prop.Pieces),
                (jeep.Root, "1/0", jeep.Intact),
                .. car.Wheels.Select((wheel, i) => (car.Root, $"{i + 1}", wheel)),
            ]);
        });
        host.StepFrames(1);

        // Without this count, an empty wheel list would add no rows to the parts and the check
        // below would pass without testing a wheel.
        Assert.Equal(4, wheels.Count);
        // Compares by reference, so a different object with the same name or look at that place
        // fails.
        Assert.All(parts, p => Assert.Same(At(p.Root, p.Path), p.Part));
    }

    private static SceneObject At(SceneObject root, string path)
    {
        // Follows child indices down from the root: "1/0/1" on the machine gun goes to Mount, then
        // Gun, then Glow. The path needs at least one index, as an empty string would fail to
        // parse.
        var found = root;
        foreach (var index in path.Split('/'))
        {
            found = found.GetChild(int.Parse(index));
        }

        return found;
    }

    /// <summary>
    /// Turns the names used in the theory rows into builder calls. Builders that return a set of
    /// parts are reduced to their Root, while the others already return the root object. A new
    /// theory row needs an arm here, or the call throws; "L4Citizen" uses the ordinary citizen
    /// builder with another tag.
    /// </summary>
    private static SceneObject Create(string model, SceneObject parent) => model switch
    {
        "PoliceCar" => PoliceCarModel.Create(parent, Vector3.Zero).Root,
        "Jeep" => JeepModel.Create(parent, Vector3.Zero).Root,
        "Helicopter" => HelicopterModel.Create(parent, Vector3.Zero),
        "Soldier" => SoldierModel.Create(parent, Vector3.Zero).Root,
        "PoliceUnit" => PoliceUnitModel.Create(parent, Vector3.Zero).Root,
        "Citizen" => CitizenModel.Create(parent, Vector3.Zero, 5),
        "L4Citizen" => CitizenModel.Create(parent, Vector3.Zero, 6, Tags.L4Citizen),
        "MachineGun" => MachineGunModel.Create(parent, Vector3.Zero).Root,
        "PoliceStation" => PoliceStationModel.Create(parent, Vector3.Zero),
        "TrainingDummy" => TrainingDummyModel.Create(parent, Vector3.Zero),
        "Kiosk" => BreakablePropModel.Create(parent, Vector3.Zero, PropKind.Kiosk).Root,
        "BusStop" => BreakablePropModel.Create(parent, Vector3.Zero, PropKind.BusStop).Root,
        "Hydrant" => BreakablePropModel.Create(parent, Vector3.Zero, PropKind.Hydrant).Root,
        "WaterTank" => BuildingPartModel.Create(parent, Vector3.Zero, BuildingPartKind.WaterTank),
        "Chimney" => BuildingPartModel.Create(parent, Vector3.Zero, BuildingPartKind.Chimney),
        "Destination" => DestinationMarker.Create(parent, Vector3.Zero, new ColorRgba(255, 200, 40)),
        _ => throw new ArgumentOutOfRangeException(nameof(model), model, "No such model."),
    };
}
