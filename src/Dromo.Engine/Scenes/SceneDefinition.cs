namespace Dromo.Engine;

/// <summary>
/// A scene the game can load: its build index, its name, and a builder that fills it. The builder
/// yields its progress (0..1) between steps; an asynchronous load runs one step a frame.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Func<Scene, IEnumerable<float>> Build)
{
    /// <summary>A builder done in one step.</summary>
    public static SceneDefinition Simple(int buildIndex, string name, Action<Scene> build) =>
        new(buildIndex, name, scene => { build(scene); return []; });
}
