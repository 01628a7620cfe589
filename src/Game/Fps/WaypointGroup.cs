using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>A patrol route: the <see cref="wayPoints"/> list, in order. Left empty, it takes the group's children at start.</summary>
public sealed class WaypointGroup : Behaviour
{
    public readonly List<Transform> wayPoints = new();

    protected override void Awake()
    {
        if (wayPoints.Count > 0) return;
        for (int i = 0; i < transform.childCount; i++) wayPoints.Add(transform.GetChild(i));
    }

    /// <summary>Waypoint number <paramref name="number"/>, counting from 1; null when there is none.</summary>
    public Transform? GetWaypoint(int number) =>
        number >= 1 && number <= wayPoints.Count && wayPoints[number - 1] is { IsDestroyed: false } w ? w : null;

    /// <summary>The 0-based place of a waypoint in the list, or -1.</summary>
    public int IndexOf(Transform? waypoint) => waypoint is null ? -1 : wayPoints.IndexOf(waypoint);

    /// <summary>Builds a group object with one child waypoint per point.</summary>
    public static WaypointGroup Create(string name, params Vector3[] points)
    {
        var obj = new SceneObject(name);
        var group = obj.AddComponent<WaypointGroup>();
        group.wayPoints.Clear();
        for (int i = 0; i < points.Length; i++)
        {
            var w = new SceneObject($"Waypoint {i + 1}");
            w.transform.SetParent(obj.transform, false);
            w.transform.position = points[i];
            group.wayPoints.Add(w.transform);
        }
        return group;
    }
}
