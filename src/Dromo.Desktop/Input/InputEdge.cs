namespace Dromo.Desktop;

/// <summary>One key or mouse button going down or up, as the window system reported it (GLFW codes).</summary>
internal readonly record struct InputEdge(InputEdgeSource Source, int Code, bool Down);
