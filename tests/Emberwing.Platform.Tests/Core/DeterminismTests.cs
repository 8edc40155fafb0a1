/*
 * Checks that a run is repeatable: the same scene with the same seed must produce the same trace,
 * and another seed a different one. Run builds a fresh host, lets three spawners draw from the
 * engine's random generator for five seconds, and returns the list they all write to.
 */
using System.Collections;
using Emberwing.Platform.Core;
using Emberwing.Platform.Routines;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.Core;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_and_seed_give_the_same_run()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        var otherSeed = Run(seed: 8);

        // Guards against comparing empty or tiny traces. At 60 frames a second, three spawners
        // with a 5% chance start about 45 routines in five seconds.
        Assert.True(first.Count > 20);
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
    }

    private static List<string> Run(int seed)
    {
        var trace = new List<string>();
        using var host = HeadlessHost.ForScene(
            s =>
            {
                for (var i = 0; i < 3; i++)
                {
                    // One shared list, so the order between spawners is compared too.
                    s.Create($"Spawner {i}").AddComponent<Spawner>().Trace = trace;
                }
            },
            seed: seed);
        host.AdvanceSeconds(5);
        return trace;
    }

    /// <summary>Now and then starts a routine that waits a random time and records what it finds.</summary>
    private sealed class Spawner : Component
    {
        public List<string> Trace = [];

        protected internal override void Update()
        {
            // One draw per update, and a second for the wait when a routine starts. The draws come
            // from one sequence, so any change in update order shifts the later values and shows
            // in the trace.
            if (Engine.Random.NextDouble() < 0.05)
            {
                StartCoroutine(Wait((float)Engine.Random.NextDouble()));
            }
        }

        private IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            // Frame, object and a further draw together reveal a routine that resumed at another
            // time or in another order.
            Trace.Add($"{Time.FrameCount} {SceneObject.Name} {Engine.Random.Next(1000)}");
        }
    }
}
