using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>
/// Named input axes for the cameras of a world: "Horizontal" and "Vertical" (keys, stick),
/// "Mouse X" and "Mouse Y" (pointer motion this frame, up positive), "Mouse ScrollWheel".
/// Tests and bots replace the reading with <see cref="Override"/>.
/// </summary>
public sealed class CameraAxisInput
{
    /// <summary>Pointer motion in pixels that reads as a full axis.</summary>
    public float PixelsPerUnit = 20f;

    /// <summary>When set, answers every axis by name instead of the devices.</summary>
    public Func<string, float>? Override;

    private readonly World world;
    private System.Numerics.Vector2 lastMouse;
    private System.Numerics.Vector2 mouseDelta;
    private int deltaFrame = -1;
    private bool seenMouse;

    private CameraAxisInput(World world) => this.world = world;

    public static CameraAxisInput Of(World world) => world.Service(w => new CameraAxisInput(w));

    public float Get(string name)
    {
        if (Override != null) return Override(name);
        var input = world.Input;
        switch (name)
        {
            case "Horizontal": return input.Horizontal;
            case "Vertical": return input.Vertical;
            case "Mouse X": return MouseDelta().X / PixelsPerUnit;
            case "Mouse Y": return -MouseDelta().Y / PixelsPerUnit; // input y grows downwards
            case "Mouse ScrollWheel": return input.MouseWheel;
            default: return 0f;
        }
    }

    private System.Numerics.Vector2 MouseDelta()
    {
        int frame = world.Time.FrameCount;
        if (frame != deltaFrame)
        {
            deltaFrame = frame;
            var now = world.Input.MousePosition;
            mouseDelta = seenMouse ? now - lastMouse : default;
            lastMouse = now;
            seenMouse = true;
        }
        return mouseDelta;
    }
}
