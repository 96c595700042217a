namespace Dromo.Desktop;

/// <summary>One frame of the window as the renderer saw it.</summary>
public readonly record struct FrameSample(int Draws, int Triangles, int LocalLights, int UniformUploads, double SubmitMs, double PresentMs, int MeshUploads = 0);
