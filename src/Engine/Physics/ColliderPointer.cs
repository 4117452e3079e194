using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer press, drag and release on colliders. The pointer is the primary mouse button (finger 0 on
/// a touch screen). At a press, the ray goes through the camera that draws the pixel under the pointer
/// (the enabled camera of highest depth whose viewport holds it), and the nearest collider it meets
/// is pressed: its node's press handlers are called. Each later frame while the pointer stays down its
/// drag handlers are called, and at the release its release handlers, whether or not the pointer is
/// still over it. A press on a UI element reaches no collider. Runs in the event phase, before the
/// frame ticks; components that handle these events install it by <see cref="EnsureInstalled"/>.
/// </summary>
public sealed class ColliderPointer : IFrameSystem
{
    private Collider? _pressed;
    private Camera? _camera;
    private bool _wasHeld;

    public FramePhase Phase => FramePhase.Events;

    /// <summary>The collider pressed by the pointer that is down, or null.</summary>
    public Collider? Pressed => _pressed;

    public static ColliderPointer EnsureInstalled(World world) => world.GetOrAddSystem<ColliderPointer>();

    /// <summary>The camera whose picture holds a screen pixel: the enabled one of highest depth (the last drawn) whose viewport holds it.</summary>
    public static Camera? CameraAt(World world, Vector2 screenPoint)
    {
        Camera? best = null;
        foreach (var c in world.Cameras)
        {
            if (!c.IsActiveAndEnabled || !c.PixelRect.Contains(screenPoint)) continue;
            if (best is null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }

    public void RunFrame(World world)
    {
        var input = world.Input;
        var (held, position) = Pointer(input);
        bool pressedNow = held && !_wasHeld;
        bool releasedNow = !held && _wasHeld;
        _wasHeld = held;

        if (pressedNow) Press(world, position);
        else if (held && _pressed is not null)
        {
            if (Alive(_pressed)) Send<IColliderDragHandler>(_pressed, new ColliderPointerEvent(_pressed, _camera!, position, IsOver(world, _pressed, position)), static (h, e) => h.OnColliderDrag(e));
        }
        if (releasedNow && _pressed is not null)
        {
            var c = _pressed;
            _pressed = null;
            if (Alive(c)) Send<IColliderReleaseHandler>(c, new ColliderPointerEvent(c, _camera!, position, IsOver(world, c, position)), static (h, e) => h.OnColliderRelease(e));
            _camera = null;
        }
    }

    private static (bool held, Vector2 position) Pointer(InputState input)
    {
        if (input.GetMouseButton(0)) return (true, input.MousePosition);
        foreach (var t in input.Touches)
            if (t.FingerId == 0 && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return (true, t.Position);
        return (false, input.MousePosition);
    }

    private void Press(World world, Vector2 position)
    {
        _pressed = null;
        _camera = null;
        if (EventSystem.Get(world) is { } ui && ui.Raycast(position, out _)) return;
        var camera = CameraAt(world, position);
        if (camera is null) return;
        if (!world.Physics.Raycast(camera.ScreenPointToRay(position), out var hit, camera.FarClip)) return;
        _pressed = hit.Collider;
        _camera = camera;
        Send<IColliderPressHandler>(hit.Collider, new ColliderPointerEvent(hit.Collider, camera, position, true), static (h, e) => h.OnColliderPress(e));
    }

    private bool IsOver(World world, Collider c, Vector2 position) =>
        _camera is { IsDestroyed: false } cam && world.Physics.Raycast(cam.ScreenPointToRay(position), out var hit, cam.FarClip) && hit.Collider == c;

    private static bool Alive(Collider c) => !c.IsDestroyed && !c.Node.IsDestroyed;

    private static void Send<T>(Collider c, ColliderPointerEvent e, Action<T, ColliderPointerEvent> call) where T : class
    {
        // Handlers are the node's enabled components on an active node, as frame ticks are.
        foreach (var component in c.Node.Components.ToArray())
        {
            if (component is not T h || !component.IsActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { World.Current.Log.Error($"{component.GetType().Name} on \"{c.Node.Name}\" failed in a collider pointer event: {ex}"); }
        }
    }
}
