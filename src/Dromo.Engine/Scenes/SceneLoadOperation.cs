/*
 * Carries one asynchronous load between SceneManager, which steps the builder at frame ends and
 * writes progress here, and the caller, who polls IsDone or subscribes to Completed.
 */
namespace Dromo.Engine;

/// <summary>An asynchronous scene load: progress 0 to 1, then done once the scene is live.</summary>
public sealed class SceneLoadOperation : IYieldOperation
{
    internal readonly SceneDefinition Definition;
    internal readonly Scene Scene;
    /// <summary>
    /// Stays null until SceneManager takes the first step and starts the builder.
    /// </summary>
    internal IEnumerator<float>? Steps;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(SceneDefinition definition, Scene scene)
    {
        Definition = definition;
        Scene = scene;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
