using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The one music player of a scene, on the object "Main Menu Track": its playlist from the sound
/// bank and the challenge car's theme wherever that car can be driven. It is the only music a
/// scene plays, so the music setting silences all of it.
/// </summary>
public static class SceneMusic
{
    public const string ObjectName = "Main Menu Track";

    public static MusicManager Build(GameObject holder, IReadOnlyList<string> playlist, float volume)
    {
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = volume;
        // The music plays on under the pause menu, which silences only the world.
        source.IgnoreListenerPause = true;
        var music = holder.AddComponent<MusicManager>();
        // Tracks take seconds to synthesise: those not made yet join the list when they are.
        var arriving = holder.AddComponent<ArrivingMusic>();
        arriving.music = music;
        Take(playlist, music.musics, arriving.tracks);
        if (ChallengeCarDrivable) Take(SoundNames.LegendMusic, music.BMW_M3Musics, arriving.challengeTracks);
        return music;
    }

    private static void Take(IReadOnlyList<string> names, List<AudioClip> ready, List<string> waiting)
    {
        foreach (var name in names)
        {
            if (SoundBank.IsGenerated(name)) ready.Add(SoundBank.Get(name));
            else
            {
                SoundBank.Request(name);
                waiting.Add(name);
            }
        }
    }

    /// <summary>A challenge run, the challenge car chosen, or the challenge won (its car is the player's then).</summary>
    private static bool ChallengeCarDrivable =>
        Prefs.GetInt(PrefsKeys.GameModeIndex) == 2
        || Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex) == Dromo_PlayerCars.ChallengeCarIndex
        || Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) == 1;
}
