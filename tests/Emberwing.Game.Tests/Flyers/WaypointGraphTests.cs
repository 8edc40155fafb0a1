/*
 * Checks the waypoint queries on small graphs built by FlyerFixtures.Graph, where a pair (from,
 * to) puts the second waypoint in the first one's neighbour list and not the other way round. The
 * nearest-waypoint search follows those lists onward from its start, while the neighbour queries
 * look only at the start's own list. One frame is run after the scene is built and before the
 * queries.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;

namespace Emberwing.Game.Tests.Flyers;

public sealed class WaypointGraphTests
{
    private static readonly Vector3[] Chain = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0f, 0f)];

    /// <summary>
    /// The start itself competes, which is why A wins from A at x = -50. From B or C the same point
    /// gives B or C, since no list leads back to A.
    /// </summary>
    [Theory]
    [InlineData(0, 19f, "C")]
    [InlineData(0, 9f, "B")]
    [InlineData(0, -50f, "A")]
    [InlineData(2, -50f, "C")]
    [InlineData(1, -50f, "B")]
    public void NearestWaypoint_searches_only_what_the_lists_reach(int start, float px, string expected)
    {
        SceneObject[] wp = [];
        // A → B → C, listed one way only.
        using var host = HeadlessHost.ForScene(scene => wp = FlyerFixtures.Graph(scene, Chain, (0, 1), (1, 2)));
        host.StepFrames(1);

        Assert.Equal(expected, FlyerFixtures.Script(wp[start]).NearestWaypoint(new Vector3(px, 0f, 1f)).Name);
    }

    [Fact]
    public void NearestWaypoint_keeps_the_first_found_on_a_tie_and_survives_cycles()
    {
        SceneObject[] wp = [];
        // Every edge listed both ways, and B and C at the same distance from the point.
        using var host = HeadlessHost.ForScene(scene =>
            wp = FlyerFixtures.Graph(scene, [new(0f, 0f, 10f), new(-5f, 0f, 0f), new(5f, 0f, 0f)], (0, 1), (1, 0), (0, 2), (2, 0), (1, 2), (2, 1)));
        host.StepFrames(1);

        // B and C both lie about 5.8 from the point. From A, B is listed first; from C, the start
        // counts as found first.
        Assert.Equal("B", FlyerFixtures.Script(wp[0]).NearestWaypoint(new Vector3(0f, 0f, -3f)).Name);
        Assert.Equal("C", FlyerFixtures.Script(wp[2]).NearestWaypoint(new Vector3(0f, 0f, -3f)).Name);
    }

    [Fact]
    public void The_constrained_neighbour_is_the_one_whose_edge_passes_nearest_not_the_nearest_waypoint()
    {
        SceneObject[] wp = [];
        // From A: B lies close but off to the side; C lies far, but its edge runs right past the point.
        using var host = HeadlessHost.ForScene(scene =>
            wp = FlyerFixtures.Graph(scene, [new(0f, 0f, 0f), new(0f, 0f, -8f), new(40f, 0f, 0f)], (0, 1), (0, 2)));
        host.StepFrames(1);
        var p = new Vector3(7f, 0f, 0.5f);

        // B is about 11 away and C about 33, but edge A to C passes 0.5 from the point and edge A
        // to B no nearer than 7.
        Assert.Equal("B", FlyerFixtures.Script(wp[0]).NearestNeighborToPoint(p)!.Name);
        Assert.Equal("C", FlyerFixtures.Script(wp[0]).NearestConstrainedNeighborToPoint(p)!.Name);
        Assert.Null(FlyerFixtures.Script(wp[2]).NearestNeighborToPoint(p));
        Assert.Null(FlyerFixtures.Script(wp[2]).NearestConstrainedNeighborToPoint(p));
    }

    [Fact]
    public void A_random_neighbour_leaves_out_the_omitted_waypoint_unless_it_is_the_only_one()
    {
        SceneObject[] wp = [];
        using var host = HeadlessHost.ForScene(scene =>
            wp = FlyerFixtures.Graph(scene, [new(0f, 0f, 0f), new(10f, 0f, 0f), new(-10f, 0f, 0f), new(0f, 0f, 10f)], (0, 1), (0, 2), (1, 0), (3, 0)));
        host.StepFrames(1);
        var seen = new HashSet<string>();

        // Repeated draws let both unrestricted neighbours show up and would expose a stray pick of
        // the omitted one.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal("C", FlyerFixtures.Script(wp[0]).randomNeighbor(wp[1])!.Name);
            Assert.Equal("A", FlyerFixtures.Script(wp[1]).randomNeighbor(wp[0])!.Name);
            seen.Add(FlyerFixtures.Script(wp[0]).randomNeighbor(null)!.Name);
            // An omitted waypoint that is not listed changes nothing.
            seen.Add(FlyerFixtures.Script(wp[0]).randomNeighbor(wp[3])!.Name);
        }

        Assert.Equal(["B", "C"], seen.Order());
        Assert.Null(FlyerFixtures.Script(wp[2]).randomNeighbor(null));
    }
}
