using System.Numerics;

namespace Engine;

/// <summary>
/// UI gestures for tests on the headless host: click a node or a button by name, point at a node,
/// drag. They move the scripted mouse (which is also finger 0) and step the frames the gesture takes.
/// </summary>
public static class HostUiExtensions
{
    /// <summary>Clicks the centre of the node's rectangle on the screen, holding the button for <paramref name="holdFrames"/> frames.</summary>
    public static void ClickNode(this HeadlessHost host, SceneNode node, int holdFrames = 2) =>
        host.Click(ScreenCentreOf(host, node), holdFrames);

    /// <summary>Clicks the active node named <paramref name="nodeName"/>; fails when there is none or it cannot be seen.</summary>
    public static void ClickButton(this HeadlessHost host, string nodeName, int holdFrames = 2)
    {
        host.World.MakeCurrent();
        var active = host.World.FindActiveNode(nodeName);
        if (active is null)
            throw new InvalidOperationException(host.Find(nodeName) is null
                ? $"No node named \"{nodeName}\" exists in the loaded scenes."
                : $"\"{nodeName}\" is not visible: it or a node above it is inactive.");
        if (CanvasGroup.EffectiveAlpha(active) <= 0f)
            throw new InvalidOperationException($"\"{nodeName}\" is not visible: a canvas group above it is fully transparent.");
        host.ClickNode(active, holdFrames);
    }

    /// <summary>Moves the mouse (button up) to the centre of the node and steps one frame, so that enter and exit are sent.</summary>
    public static void PointAt(this HeadlessHost host, SceneNode node)
    {
        host.Input.MousePosition = ScreenCentreOf(host, node);
        host.StepFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 6)
    {
        steps = Math.Max(1, steps);
        host.Input.MousePosition = from;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MousePosition = Vector2.Lerp(from, to, (float)i / steps);
            host.StepFrames(1);
        }
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
    }

    /// <summary>Drags from the centre of the node by <paramref name="delta"/> pixels.</summary>
    public static void DragNode(this HeadlessHost host, SceneNode node, Vector2 delta, int steps = 6)
    {
        var from = ScreenCentreOf(host, node);
        host.Drag(from, from + delta, steps);
    }

    /// <summary>The pixel at the centre of the node's rectangle; fails when the node is not a visible part of a canvas.</summary>
    public static Vector2 ScreenCentreOf(this HeadlessHost host, SceneNode node)
    {
        host.World.MakeCurrent();
        if (node.IsDestroyed) throw new InvalidOperationException($"\"{node.Name}\" has been destroyed.");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"\"{node.Name}\" is not visible: it or a node above it is inactive.");
        var rect = node.GetComponent<RectTransform>();
        if (rect is null || rect.Canvas is null) throw new InvalidOperationException($"\"{node.Name}\" is not on a canvas.");
        var r = rect.ScreenRect;
        if (r.IsEmpty) throw new InvalidOperationException($"\"{node.Name}\" is not visible: its rectangle on the screen is empty {r}.");
        var c = r.Center;
        var screen = host.World.Screen;
        if (c.X < 0 || c.Y < 0 || c.X > screen.Width || c.Y > screen.Height)
            throw new InvalidOperationException($"\"{node.Name}\" is not visible: its centre ({c.X:0}, {c.Y:0}) lies off the {screen.Width}x{screen.Height} screen.");
        return c;
    }
}
