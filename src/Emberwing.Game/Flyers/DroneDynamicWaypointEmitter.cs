using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Flyers;

/// <summary>Drops a trail of short-lived markers behind a moving object, at most one per <see cref="frequency"/> seconds and per <see cref="distanceThreshold"/> moved.</summary>
/// <remarks>
/// Expired markers come back switched off and are dropped again, so a trail that runs all level long allocates
/// nothing; the markers a full trail needs are made switched off when the emitter starts.
/// </remarks>
public sealed class DroneDynamicWaypointEmitter : Component
{
    // The most markers made up front, whatever the lifetime; a longer trail makes the rest as it drops them.
    private const int MostMadeAhead = 32;

    public float frequency = 0.5f;
    public float distanceThreshold = 5f;
    public bool wpVisible;
    public bool autoDelete = true;
    public float wpLifetime = 5f;
    public SceneObject? wpPrefab;
    public Vector3 wpOffset;
    private List<SceneObject>? wpList;
    private readonly Stack<SceneObject> spareMarkers = new();
    private float lastTimeEmitted = -99999f;
    private Vector3 lastPositionEmitted = new(-99999f, -99999f, -99999f);

    /// <summary>Takes a marker off the trail.</summary>
    public void DeleteWaypointFromList(SceneObject wp) => wpList?.Remove(wp);

    /// <summary>Takes an expired marker off the trail and switches it off, keeping it for a later drop.</summary>
    public void RecycleWaypoint(SceneObject wp)
    {
        DeleteWaypointFromList(wp);
        wp.SetActive(false);
        spareMarkers.Push(wp);
    }

    /// <summary>The live markers, oldest first; null before the emitter's first frame.</summary>
    public List<SceneObject>? GetWaypointList() => wpList;

    protected override void Start()
    {
        if (wpPrefab is null)
        {
            Log.Error(SceneObject.Name + " does not have wpPrefab set.");
            wpList = [];
            return;
        }

        // One marker drops at most every frequency seconds and lives wpLifetime, so a full trail holds this many.
        var full = (int)MathF.Min(MostMadeAhead, MathF.Ceiling(wpLifetime / MathF.Max(frequency, 0.01f)) + 1f);
        wpList = new List<SceneObject>(full);
        spareMarkers.EnsureCapacity(full);
        for (var i = 0; i < full; i++)
        {
            var spare = Instantiate(wpPrefab, Transform.Position + wpOffset, Transform.Rotation);
            spare.SetActive(false);
            spareMarkers.Push(spare);
        }
    }

    protected override void Update()
    {
        var now = Time.Time;
        var position = Transform.Position;
        if (wpPrefab is null || wpList is null || !(now > lastTimeEmitted + frequency)
            || !(Vector3.Distance(position, lastPositionEmitted) > distanceThreshold))
        {
            return;
        }

        SceneObject marker;
        if (spareMarkers.TryPop(out var spare))
        {
            marker = spare;
            marker.Transform.SetPositionAndRotation(position + wpOffset, Transform.Rotation);
            marker.SetActive(true);
        }
        else
        {
            marker = Instantiate(wpPrefab, position + wpOffset, Transform.Rotation);
        }

        if (marker.GetComponent<DroneDynamicWaypoint>() is { } waypoint)
        {
            waypoint.autoDelete = autoDelete;
            waypoint.expiration = now + wpLifetime;
            waypoint.targetEmitter = this;
        }

        if (marker.GetComponent<MeshRenderer>() is { } look)
        {
            look.Enabled = wpVisible;
        }

        wpList.Add(marker);
        lastTimeEmitted = now;
        lastPositionEmitted = position;
    }
}
