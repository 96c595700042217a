/*
 * Builds motionless virtual cameras and a brain for the camera tests, and steps a world in frames
 * of one sixtieth of a second. The builders take no world, so the tests create theirs before
 * calling them.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Cameras;

namespace Dromo.Kits.Tests.Cameras;

internal static class CameraTestKit
{
    public const float Frame = 1f / 60f;

    /// <summary>A camera standing still where it is put, with its own field of view.</summary>
    public static VirtualCamera Fixed(string name, Vector3 position, float fov, int priority = 10, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        // With body and aim both doing nothing, the camera keeps the position and rotation its
        // transform is given, so expected values can be exact.
        cam.Body = BodyMode.DoNothing;
        cam.Aim = AimMode.DoNothing;
        cam.Lens.FieldOfView = fov;
        cam.Priority = priority;
        return cam;
    }

    public static CameraBrain Brain(float blendTime, Dromo.Engine.Animation.Ease curve = Dromo.Engine.Animation.Ease.Linear)
    {
        // The tag makes a `Camera` added to this object the main one.
        var brain = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = blendTime;
        brain.DefaultBlendCurve = curve;
        return brain;
    }

    public static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(Frame);
    }
}
