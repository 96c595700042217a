using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>On a tunnel's trigger volume: in rain, the rain stops and its sound is muffled while the player is inside.</summary>
public sealed class TunnelManager : Behaviour
{
    public const string RainObjectName = "Dromo_Rain";
    private const int RainyWeather = 2;

    public ParticleSystem? Rain;
    public AudioSource? Sfx_Rain;

    // Every particle system of the rain object (streaks, splashes): the rain stops as a whole.
    [NotCopied] private ParticleSystem[] rainSystems = [];

    protected override void OnStart() => FindRain();

    private void FindRain()
    {
        var rain = FindIncludingInactive(RainObjectName);
        if (rain == null) return;
        rainSystems = rain.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Rain = rainSystems.Length > 0 ? rainSystems[0] : null;
        Sfx_Rain = rain.GetComponentInChildren<AudioSource>(includeInactive: true);
    }

    /// <summary>The rain object stays inactive until the weather turns to rain, so look among inactive roots too.</summary>
    private GameObject? FindIncludingInactive(string name)
    {
        var active = GameObject.World.Find(name);
        if (active != null) return active;
        var scene = GameObject.Scene ?? GameObject.World.Scenes.ActiveScene;
        if (scene == null) return null;
        foreach (var go in scene.AllObjects())
            if (go.Name == name) return go;
        return null;
    }

    private bool Applies(Collider other) =>
        PlayerCarCollider.Is(other) && Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex) == RainyWeather;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!Applies(other)) return;
        if (Rain == null) FindRain();
        foreach (var p in rainSystems) p.Stop();
        if (Sfx_Rain != null)
        {
            Sfx_Rain.Volume = 0.5f;
            Sfx_Rain.Pitch = 0.3f;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!Applies(other)) return;
        if (Rain == null) FindRain();
        foreach (var p in rainSystems) p.Play();
        if (Sfx_Rain != null)
        {
            Sfx_Rain.Volume = 1f;
            Sfx_Rain.Pitch = 1f;
        }
    }
}
