using Dromo.Engine;

namespace Dromo;

/// <summary>How long each scene took to load: the first time, the longest and how often, per scene (fixed storage for any session).</summary>
internal sealed class SceneLoadLog
{
    private readonly SceneManager scenes;
    private readonly Dictionary<string, (int Count, double FirstMs, double MaxMs)> byName = new();

    public SceneLoadLog(SceneManager scenes)
    {
        this.scenes = scenes;
        scenes.SceneLoaded += OnLoaded;
    }

    private void OnLoaded(Scene scene)
    {
        double ms = scenes.LastLoadMilliseconds;
        byName[scene.Name] = byName.TryGetValue(scene.Name, out var s) ? (s.Count + 1, s.FirstMs, Math.Max(s.MaxMs, ms)) : (1, ms, ms);
    }

    public void Report(IDictionary<string, object?> report)
    {
        var loads = new Dictionary<string, object?>();
        foreach (var (name, s) in byName)
            loads[name] = new Dictionary<string, object?> { ["count"] = s.Count, ["firstMs"] = Math.Round(s.FirstMs, 1), ["maxMs"] = Math.Round(s.MaxMs, 1) };
        report["sceneLoads"] = loads;
    }
}
