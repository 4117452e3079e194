using Engine;

namespace Showroom;

// The view-side highlights on the camera rig: side descriptions with the specification panel, x-ray
// read-outs with their arrows, hotspots shown by side with the interior sign, glow zones with their
// descriptions, and the taps on the hotspot markers through the orbit camera.
public static partial class Showroom3DScene
{
    private static void BuildHighlights(SceneNode canvas, ShowroomWorldNodes world, Truck3D s) =>
        ShowroomHighlights.Build(s.CameObj!, canvas, world.Truck, s, world.OrbitCamera, xrayShown: world.Truck.Xray, specShown: s.descCanvas);
}
