/*
 * Builds the static scenery and supplies the random helpers that the benches draw from. All values
 * come from the caller's Random, so one seed gives one city, and adding or reordering a draw
 * changes everything drawn after it.
 */
using System.Numerics;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Scenes;

namespace Emberwing.Bench;

/// <summary>The benchmark city: a ground slab and 2,000 static boxes of random size over 400 × 400 m, seeded.</summary>
internal static class BenchCity
{
    public const float HalfSize = 200f;

    public static void Build(Scene scene, Random random)
    {
        var ground = scene.Create("Ground", new Vector3(0, -0.5f, 0));
        ground.Layer = 8;
        ground.IsStatic = true;
        ground.AddComponent<BoxCollider>().Size = new Vector3(420, 1, 420);
        var city = scene.Create("City");
        for (var i = 0; i < 2000; i++)
        {
            var size = new Vector3(Range(random, 2, 10), Range(random, 3, 30), Range(random, 2, 10));
            // Half the height as y puts the base at 0, the top of the slab. Centres within 200
            // plus a half width of 5 stay inside the slab's 210.
            var at = new Vector3(Range(random, -HalfSize, HalfSize), size.Y / 2, Range(random, -HalfSize, HalfSize));
            var block = city.CreateChild("Block " + i, at);
            block.IsStatic = true;
            block.AddComponent<BoxCollider>().Size = size;
        }
    }

    public static float Range(Random random, float min, float max) => min + (random.NextSingle() * (max - min));

    public static Vector3 Direction(Random random)
    {
        // A uniform z with a uniform angle spreads directions evenly over the sphere; z = 0.6
        // gives r = 0.8.
        var z = Range(random, -1, 1);
        var angle = random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1 - (z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
