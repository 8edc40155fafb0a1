/*
 * Drives a capsule controller through Move and checks where it stops against ground, walls and
 * steps. Host lays the ground with its top at y = 0 before the test adds its own pieces, and
 * Controller creates a capsule with its origin at the feet. Moves are called directly, without
 * engine steps between them, so the distance asked for is the number of calls × the move vector.
 * Expected stops are the obstacle's face less the capsule radius, with tolerances that leave room
 * for the skin gap.
 */
using System.Numerics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Radius = 0.5f;
    /// <summary>
    /// Gap the controller keeps from a surface it rests on; the expected heights add it to the
    /// height of the surface.
    /// </summary>
    private const float Skin = 0.02f;

    [Fact]
    public void Falling_onto_the_ground_stops_a_skin_above_it_and_grounds()
    {
        CharacterController? cc = null;
        using var host = Host(scene => cc = Controller(scene, new Vector3(0, 3, 0)));

        Assert.False(cc!.IsGrounded);
        // Asks for 60 × 0.1 = 6 m of fall from a height of 3 m, so the later moves press on the
        // ground.
        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0, -0.1f, 0));
        }

        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.Flags);
        // The tolerance is smaller than the skin, so feet resting at exactly y = 0 would fail.
        Assert.Equal(Skin, cc.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_stops_at_it_and_slides_along()
    {
        CharacterController? cc = null;
        using var host = Host(scene =>
        {
            PhysicsFixtures.Box(scene, "Wall", new Vector3(10, 2, 0), new Vector3(1, 4, 40));
            cc = Controller(scene, Vector3.Zero);
        });

        for (var i = 0; i < 150; i++)
        {
            // The steady downward part keeps the controller pressed on the ground, so that Below
            // is reported along with Sides after the last move.
            cc!.Move(new Vector3(0.08f, -0.05f, 0.04f));
        }

        var p = cc!.Transform.Position;
        // The wall's near face is at 10 - 0.5 = 9.5. The moves ask for 150 × 0.08 = 12 m in x and
        // are stopped there, while z keeps its full 150 × 0.04 = 6 m.
        Assert.Equal(9.5f - Radius, p.X, 0.03f);
        Assert.Equal(6f, p.Z, 0.05f);
        Assert.True((cc.Flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.24f, true)]
    [InlineData(1f, false)]
    public void Walking_onto_a_kerb_climbs_it_but_a_wall_blocks(float height, bool climbs)
    {
        CharacterController? cc = null;
        using var host = Host(scene =>
        {
            // The box spans x = 3 to 7 and stands on the ground. The 6 m walk therefore ends on
            // top of a climbable one, before its far edge.
            PhysicsFixtures.Box(scene, "Kerb", new Vector3(5, height / 2, 0), new Vector3(4, height, 10));
            cc = Controller(scene, Vector3.Zero);
        });

        for (var i = 0; i < 60; i++)
        {
            cc!.Move(new Vector3(0.1f, -0.1f, 0));
        }

        var p = cc!.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4f, $"x = {p.X}");
            Assert.Equal(height + Skin, p.Y, 0.02f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // The 1 m box is too high to climb, so the capsule stops at its face, 3 - 0.5 = 2.5,
            // with its feet still at ground level.
            Assert.Equal(3f - Radius, p.X, 0.03f);
            Assert.Equal(Skin, p.Y, 0.02f);
        }
    }

    [Fact]
    public void A_controller_placed_inside_a_wall_is_pushed_out()
    {
        CharacterController? cc = null;
        using var host = Host(scene =>
        {
            PhysicsFixtures.Box(scene, "Wall", new Vector3(10, 2, 0), new Vector3(1, 4, 4));
            // The capsule reaches x = 9.2 + 0.5 = 9.7, which is 0.2 inside the wall face at 9.5.
            cc = Controller(scene, new Vector3(9.2f, 0.5f, 0));
        });

        // A move of zero length must still resolve the overlap.
        cc!.Move(Vector3.Zero);

        Assert.True(cc.Transform.Position.X <= 9.5f - Radius + 0.01f, $"x = {cc.Transform.Position.X}");
    }

    [Fact]
    public void The_controller_ignores_colliders_of_its_own_hierarchy_and_its_capsule_is_in_the_world()
    {
        CharacterController? cc = null;
        using var host = Host(scene =>
        {
            cc = Controller(scene, new Vector3(0, 0.02f, 0));
            // The wing overlaps the capsule and extends along the direction of the move, so it
            // would block the controller if its own children counted as obstacles.
            cc.SceneObject.CreateChild("Wing", new Vector3(1, 1, 0)).AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        });

        cc!.Move(new Vector3(2, 0, 0));

        Assert.Equal(2f, cc.Transform.Position.X, 1e-3f);
        host.Steps(1);
        // The ray runs at y = 0.5, below the wing at about y = 1, so the capsule is what it meets,
        // at z = 0.5 and distance 5 - 0.5 = 4.5.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(2, 0.5f, 5), -Vector3.UnitZ, out var hit));
        Assert.Same(cc, hit.Collider);
        Assert.Equal(5f - Radius, hit.Distance, 0.02f);
    }

    private static HeadlessHost Host(Action<Scene> build) => HeadlessHost.ForScene(scene =>
    {
        PhysicsFixtures.Ground(scene);
        build(scene);
    });

    /// <summary>A controller 2 m tall whose object origin is at its feet.</summary>
    private static CharacterController Controller(Scene scene, Vector3 feet)
    {
        var cc = scene.Create("Dragon", feet).AddComponent<CharacterController>();
        cc.Radius = Radius;
        cc.Height = 2f;
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }
}
