namespace Dromo.Engine.Rendering;

/// <summary>What the camera shows where nothing is drawn.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of the render settings (the background colour when there is none).</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
