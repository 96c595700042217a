using System.Collections.Concurrent;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// Every sound of the game, synthesised on first use and kept. A scene asks only for what it
/// plays, so start-up pays for those clips alone; two threads asking for the same clip get one.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, Func<AudioClip>> Generators = new(StringComparer.Ordinal)
    {
        [SoundNames.EnginePlayer] = () => EngineSound.Generate(SoundNames.EnginePlayer, EngineVoice.PlayerFourCylinder),
        [SoundNames.EngineTrafficCar] = () => EngineSound.Generate(SoundNames.EngineTrafficCar, EngineVoice.TrafficCar),
        [SoundNames.EngineTrafficHeavy] = () => EngineSound.Generate(SoundNames.EngineTrafficHeavy, EngineVoice.HeavyDiesel),
        [SoundNames.Horn] = () => HornSound.Generate(SoundNames.Horn),
        [SoundNames.SirenLoop] = () => SirenSound.Wail(SoundNames.SirenLoop),
        [SoundNames.SirenGarage] = () => SirenSound.Garage(SoundNames.SirenGarage),
        [SoundNames.IndicatorTick] = () => RelaySound.Indicator(SoundNames.IndicatorTick),
        [SoundNames.HazardTick] = () => RelaySound.Hazard(SoundNames.HazardTick),
        [SoundNames.Crash] = () => ImpactSounds.Crash(SoundNames.Crash),
        [SoundNames.Explosion] = () => ImpactSounds.Explosion(SoundNames.Explosion),
        [SoundNames.TyreScreech] = () => TyreSound.Screech(SoundNames.TyreScreech),
        [SoundNames.Rain] = () => WeatherSounds.Rain(SoundNames.Rain),
        [SoundNames.AmbienceJungle] = () => AmbienceSounds.Jungle(SoundNames.AmbienceJungle),
        [SoundNames.AmbienceCity] = () => AmbienceSounds.City(SoundNames.AmbienceCity),
        [SoundNames.AmbienceMountain] = () => AmbienceSounds.Mountain(SoundNames.AmbienceMountain),
        [SoundNames.AmbienceDesert] = () => AmbienceSounds.Desert(SoundNames.AmbienceDesert),
        [SoundNames.NearMiss] = () => AirSounds.NearMiss(SoundNames.NearMiss),
        [SoundNames.NitroBoost] = () => AirSounds.NitroBoost(SoundNames.NitroBoost),
        [SoundNames.NitroLoop] = () => AirSounds.NitroLoop(SoundNames.NitroLoop),
        [SoundNames.TurboBlowOff] = () => AirSounds.TurboBlowOff(SoundNames.TurboBlowOff),
        [SoundNames.UiClick] = () => UiSounds.Click(SoundNames.UiClick),
        [SoundNames.UiBack] = () => UiSounds.Back(SoundNames.UiBack),
        [SoundNames.Purchase] = () => UiSounds.Purchase(SoundNames.Purchase),
        [SoundNames.Coins] = () => UiSounds.Coins(SoundNames.Coins),
        [SoundNames.Unlock] = () => UiSounds.Unlock(SoundNames.Unlock),
        [SoundNames.CountdownBeep] = () => UiSounds.CountdownBeep(SoundNames.CountdownBeep),
        [SoundNames.CountdownGo] = () => UiSounds.CountdownGo(SoundNames.CountdownGo),
        [SoundNames.GameOver] = () => JingleSounds.GameOver(SoundNames.GameOver),
        [SoundNames.CarPaint] = () => JingleSounds.CarPaint(SoundNames.CarPaint),
        [SoundNames.MusicMenu] = () => MusicTracks.Menu(SoundNames.MusicMenu),
        [SoundNames.MusicJungle] = () => MusicTracks.Jungle(SoundNames.MusicJungle),
        [SoundNames.MusicCity] = () => MusicTracks.City(SoundNames.MusicCity),
        [SoundNames.MusicMountain] = () => MusicTracks.Mountain(SoundNames.MusicMountain),
        [SoundNames.MusicDesert] = () => MusicTracks.Desert(SoundNames.MusicDesert),
        [SoundNames.MusicLegend] = () => MusicTracks.Legend(SoundNames.MusicLegend),
    };

    private static readonly HashSet<string> LoopNames = new(StringComparer.Ordinal)
    {
        SoundNames.EnginePlayer, SoundNames.EngineTrafficCar, SoundNames.EngineTrafficHeavy,
        SoundNames.SirenLoop, SoundNames.IndicatorTick, SoundNames.HazardTick, SoundNames.TyreScreech,
        SoundNames.Rain, SoundNames.AmbienceJungle, SoundNames.AmbienceCity, SoundNames.AmbienceMountain,
        SoundNames.AmbienceDesert, SoundNames.NitroLoop, SoundNames.MusicMenu, SoundNames.MusicJungle,
        SoundNames.MusicCity, SoundNames.MusicMountain, SoundNames.MusicDesert, SoundNames.MusicLegend,
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>Every clip name the bank can make.</summary>
    public static IReadOnlyList<string> Names { get; } = Generators.Keys.ToArray();

    public static bool Contains(string name) => Generators.ContainsKey(name);

    /// <summary>Whether a clip is made to be played looping (its end joins its start).</summary>
    public static bool IsLoop(string name) => LoopNames.Contains(name);

    /// <summary>Whether a clip has already been made.</summary>
    public static bool IsGenerated(string name) => Cache.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>The clip with this name, made now if it is the first time.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Generators.TryGetValue(name, out var make))
            throw new KeyNotFoundException($"no sound named '{name}'");
        return Cache.GetOrAdd(name, static (_, m) => new Lazy<AudioClip>(m, LazyThreadSafetyMode.ExecutionAndPublication), make).Value;
    }

    /// <summary>A freshly made clip, not kept (for tools that measure or export the sounds).</summary>
    public static AudioClip Generate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Generators.TryGetValue(name, out var make))
            throw new KeyNotFoundException($"no sound named '{name}'");
        return make();
    }

    /// <summary>Has a clip made on a worker thread if it is not made yet (or being made).</summary>
    public static void Request(string name)
    {
        if (IsGenerated(name)) return;
        ThreadPool.QueueUserWorkItem(static n =>
        {
            try { Get(n); }
            catch (Exception e) { Engine.Log.Warning($"sound '{n}' could not be made: {e.Message}"); }
        }, name, preferLocal: false);
    }

    /// <summary>Makes the given clips ahead of need (a scene loader can call this from a worker thread).</summary>
    public static void Prepare(IEnumerable<string> names)
    {
        foreach (var name in names) Get(name);
    }
}
