using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>A 3D marker a visitor can tap now: its node's name and the point on the screen that taps it.</summary>
public sealed record VisibleMarker(string Name, Vector2 ScreenPoint);

/// <summary>
/// The 3D markers a visitor could tap now (the showroom's camera markers and hotspots): colliders whose
/// centre a camera draws on the screen, where the tap's ray meets that collider first and no UI
/// element stands in front. Without them the monkey would rarely leave the showroom's reception view,
/// and the walk home could not leave the orbit view, whose way back is such a marker.
/// </summary>
public static class VisibleMarkers
{
    private const float Reach = 1000f;

    public static IReadOnlyList<VisibleMarker> On(World world)
    {
        var found = new List<VisibleMarker>();
        var events = EventSystem.Get(world);
        foreach (var node in world.AllNodes())
        {
            if (!node.ActiveInHierarchy || node.IsDestroyed) continue;
            if (node.GetComponent<Collider>() is not { IsActiveAndEnabled: true } collider) continue;
            var centre = collider switch
            {
                BoxCollider box => node.TransformPoint(box.Center),
                SphereCollider sphere => node.TransformPoint(sphere.Center),
                _ => node.Position,
            };
            foreach (var camera in world.Cameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                var p = camera.WorldToScreenPoint(centre);
                var point = new Vector2(p.X, p.Y);
                if (p.Z <= 0 || point.X < 0 || point.Y < 0 || point.X > world.Screen.Width || point.Y > world.Screen.Height) continue;
                if (ColliderPointer.CameraAt(world, point) != camera) continue;
                if (events is not null && events.Raycast(point, out _)) continue;
                if (Physics.Raycast(camera.ScreenPointToRay(point), out var hit, Reach) && hit.Collider == collider)
                {
                    found.Add(new VisibleMarker(node.Name, point));
                    break;
                }
            }
        }
        return found;
    }
}
