/*
 * Covers input polling, picking with rays and the opening of links, all through a HeadlessHost.
 * Input is queued on host.Input and becomes visible through the static Input class once a frame
 * has been stepped, so the order is always queue, step, assert. The ray test needs no stepping
 * after its scene is loaded, as it queries the colliders directly.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class InputAndPhysicsTests
{
    [Fact]
    public void AFingerGoesThroughBeganMovedStationaryEnded()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        var deltas = new List<Vector2>();
        // Steps one frame and notes the finger as that frame saw it. A lifted finger must still be
        // readable for the frame of its Ended phase; only the frame after that brings the count to
        // 0.
        void Frame()
        {
            host.StepFrames(1);
            var t = Input.GetTouch(0);
            phases.Add(t.Phase);
            deltas.Add(t.DeltaPosition);
        }
        host.Input.FingerDown(0, new Vector2(100, 100)); Frame();
        host.Input.FingerMove(0, new Vector2(110, 95)); Frame();
        Frame();
        host.Input.FingerUp(0); Frame();
        host.StepFrames(1);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(new Vector2(10, -5), deltas[1]);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MouseButtonEdgesKeysAndAxes()
    {
        using var host = new HeadlessHost(step: 0.1f);
        host.Input.SetMouseButton(0, true);
        host.Input.KeyDown(Key.Escape);
        host.Input.KeyDown(Key.D);
        host.StepFrames(1);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(Key.Escape));
        // The axis moves towards the held key at 3 per second, so one 0.1 s frame gives 0.3. Four
        // more frames would make 1.5, but it stops at 1.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 4);
        host.Input.KeyUp(Key.Escape);
        host.Input.MoveMouse(new Vector2(20, -10));
        host.Input.ScrollWheel(2);
        host.StepFrames(4);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetKey(Key.Escape));
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        // Mouse and wheel axes cover a single frame. The same movement made before the four frames
        // above must be gone by now, or the sums would be doubled: 20 × 0.1 = 2, -10 × 0.1 = -1
        // and 2 × 0.1 = 0.2.
        host.Input.MoveMouse(new Vector2(20, -10));
        host.Input.ScrollWheel(2);
        host.StepFrames(1);
        Assert.Equal(2f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        // An unknown axis reads as 0 and logs an error with its name, instead of throwing.
        Assert.Equal(0f, Input.GetAxis("Nope"));
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("\"Nope\""));
    }

    [Fact]
    public void ScreenRaysHitTheNearestEnabledColliderWithinTheDistance()
    {
        using var host = new HeadlessHost(width: 1000, height: 500);
        host.Register("S", _ =>
        {
            new SceneNode("cam") { Tag = Camera.MainTag }.AddComponent<Camera>();
            new SceneNode("near") { LocalPosition = new Vector3(0, 0, 5), Tag = "Hotspot" }.AddComponent<BoxCollider>();
            new SceneNode("far") { LocalPosition = new Vector3(0, 0, 10) }.AddComponent<SphereCollider>();
            new SceneNode("side") { LocalPosition = new Vector3(3, 0, 10) }.AddComponent<BoxCollider>();
        });
        host.LoadScene("S");
        var cam = Camera.Main!;
        var centre = cam.ScreenPointToRay(new Vector2(500, 250));
        Assert.True(Physics.Raycast(centre, out var hit));
        Assert.Equal("near", hit.Node.Name);
        // The default box is 1 wide, so its front face is at z = 4.5.
        Assert.Equal(4.5f - cam.NearClip, hit.Distance, 3); // rays start on the near plane
        Assert.False(Physics.Raycast(centre, out _, maxDistance: 4f));

        host.Find("near")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(Physics.Raycast(centre, out hit));
        Assert.Equal("far", hit.Node.Name);
        // The only collider tagged Hotspot is the one just disabled, so the tag filter must pass
        // over "far", which the same ray hits.
        Assert.False(Physics.Raycast(centre, out _, tag: "Hotspot"));

        var screen = cam.WorldToScreenPoint(new Vector3(3, 0, 10));
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out hit));
        Assert.Equal("side", hit.Node.Name);
        // The screen point is passed back whole, because its third component is needed to place
        // the point along the ray.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 10), back) < 1e-3f);
        Assert.True(Physics.Raycast(cam.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out _));
    }

    [Fact]
    public void OnlyHttpLinksAreOpened()
    {
        using var host = new HeadlessHost();
        Assert.True(Application.OpenUrl("https://example.org/truck.jpg"));
        Assert.False(Application.OpenUrl("file:///etc/passwd"));
        // Contains an https address but does not begin with it, so looking for the scheme anywhere
        // in the text would not be enough.
        Assert.False(Application.OpenUrl("-x https://example.org"));
        // Refused links must not reach the opener at all, not merely return false.
        Assert.Single(host.Links.Opened);
    }
}
