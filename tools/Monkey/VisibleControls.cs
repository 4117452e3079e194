using Engine;

namespace Showroom.Monkey;

/// <summary>A control a visitor can see and press now: on a screen canvas, interactable, not transparent, on the screen.</summary>
public sealed record VisibleControl(string Name, Rect ScreenRect, Selectable Control);

/// <summary>
/// Finds the controls a visitor could press in the scene as it stands, in scene order: seen, and the
/// first thing the pointer meets at their centre (not under a dialog's backdrop).
/// </summary>
public static class VisibleControls
{
    public static IReadOnlyList<VisibleControl> On(World world)
    {
        var found = new List<VisibleControl>();
        int width = world.Screen.Width, height = world.Screen.Height;
        var events = EventSystem.Get(world);
        foreach (var node in world.AllNodes())
        {
            if (!node.ActiveInHierarchy || node.IsDestroyed) continue;
            var control = node.GetComponent<Selectable>();
            if (control is null || !control.IsActiveAndEnabled || !control.IsInteractable()) continue;
            var rect = node.GetComponent<RectTransform>();
            if (rect?.Canvas is not { IsWorldSpace: false }) continue;
            if (CanvasGroup.EffectiveAlpha(node) <= 0f) continue;
            var r = rect.ScreenRect;
            if (r.IsEmpty) continue;
            var c = r.Center;
            if (c.X < 0 || c.Y < 0 || c.X > width || c.Y > height) continue;
            if (events is not null && !(events.Raycast(c, out var hit) && IsWithin(hit.Node, node))) continue;
            found.Add(new VisibleControl(node.Name, r, control));
        }
        return found;
    }

    private static bool IsWithin(SceneNode? hit, SceneNode control)
    {
        for (var n = hit; n is not null; n = n.Parent)
            if (n == control) return true;
        return false;
    }
}
