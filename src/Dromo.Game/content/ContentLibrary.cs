using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// Named templates and sound clips that data files refer to. Content code registers makers; each
/// is built once, on first use, and shared.
/// </summary>
public static class ContentLibrary
{
    private static readonly Dictionary<string, Func<GameObject>> templateMakers = new();
    private static readonly Dictionary<string, GameObject> templates = new();
    private static readonly Dictionary<string, Func<AudioClip>> clipMakers = new();
    private static readonly Dictionary<string, AudioClip> clips = new();
    private static readonly object gate = new();

    public static void RegisterTemplate(string name, Func<GameObject> make)
    {
        lock (gate) templateMakers[name] = make;
    }

    public static void RegisterClip(string name, Func<AudioClip> make)
    {
        lock (gate) clipMakers[name] = make;
    }

    public static bool HasTemplate(string name) { lock (gate) return templateMakers.ContainsKey(name); }
    public static bool HasClip(string name) { lock (gate) return clipMakers.ContainsKey(name); }

    /// <summary>The template of that name, built on first use; null for an empty name.</summary>
    public static GameObject? Template(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        Func<GameObject> make;
        lock (gate)
        {
            if (templates.TryGetValue(name, out var t)) return t;
            if (!templateMakers.TryGetValue(name, out make!)) throw new KeyNotFoundException($"no template is named '{name}'");
        }
        var built = make();
        lock (gate) templates[name] = built;
        return built;
    }

    /// <summary>The clip of that name, made on first use; null for an empty name.</summary>
    public static AudioClip? Clip(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        Func<AudioClip> make;
        lock (gate)
        {
            if (clips.TryGetValue(name, out var c)) return c;
            if (!clipMakers.TryGetValue(name, out make!)) throw new KeyNotFoundException($"no sound is named '{name}'");
        }
        var made = make();
        lock (gate) clips[name] = made;
        return made;
    }
}
