using Dromo.Engine;

namespace Dromo.Game.Tests;

/// <summary>The scene new objects of the current world go into, for the kit builders that take one.</summary>
internal static class EnvironmentTestScene
{
    public static Scene Current()
    {
        var probe = new GameObject("Scene Probe");
        var scene = probe.Scene!;
        GameObject.Destroy(probe);
        return scene;
    }
}
