using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// A button of a world-space menu that a visitor presses by looking at it: its name for the walk
/// home (qualified by the part of the menu it stands in, as "confirmDailogHome/Ok"), the point the
/// gaze must rest on, and the node the gaze ray hits.
/// </summary>
public sealed record GazeControl(string Name, string OwnName, Vector3 Centre, SceneNode Node);

/// <summary>Finds the buttons the gaze can select in the scene as it stands, in scene order.</summary>
public static class GazeControls
{
    public static IReadOnlyList<GazeControl> On(World world)
    {
        var found = new List<GazeControl>();
        foreach (var node in world.AllNodes())
        {
            if (!node.ActiveInHierarchy || node.IsDestroyed) continue;
            if (node.GetComponent<InteractiveItem>() is not { IsActiveAndEnabled: true }) continue;
            if (node.GetComponent<Selectable>() is not { IsActiveAndEnabled: true } control || !control.IsInteractable()) continue;
            if (node.GetComponent<RectTransform>()?.Canvas is not { IsWorldSpace: true } canvas) continue;
            if (node.GetComponent<BoxCollider>() is not { Enabled: true } box) continue;
            if (CanvasGroup.EffectiveAlpha(node) <= 0f) continue;
            found.Add(new GazeControl(Qualified(node, canvas.Node), node.Name, node.TransformPoint(box.Center), node));
        }
        return found;
    }

    // The part of the menu directly under the canvas (a dialog, a console), before the button's own name.
    private static string Qualified(SceneNode node, SceneNode canvas)
    {
        var part = node;
        while (part.Parent is { } p && p != canvas) part = p;
        return part == node || part.Parent != canvas ? node.Name : part.Name + "/" + node.Name;
    }
}
