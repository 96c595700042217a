using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Music still in the making when its scene was built: each track joins the music player's list
/// the first frame it is ready, so a scene starts at once and its music a moment later, instead of
/// the scene waiting seconds for the synthesis. It does nothing once all have arrived.
/// </summary>
public sealed class ArrivingMusic : Behaviour
{
    public MusicManager? music;
    public List<string> tracks = new();
    public List<string> challengeTracks = new();

    protected override void OnUpdate()
    {
        if (music == null) return;
        TakeReady(tracks, music.musics);
        bool challengeWasEmpty = music.BMW_M3Musics.Count == 0;
        TakeReady(challengeTracks, music.BMW_M3Musics);
        // The normal list stood in while the challenge theme was being made: the theme takes over.
        if (challengeWasEmpty && music.BMW_M3Musics.Count > 0) music.Redraw();
        if (tracks.Count == 0 && challengeTracks.Count == 0) Enabled = false;
    }

    private static void TakeReady(List<string> waiting, List<Engine.Audio.AudioClip> into)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (!SoundBank.IsGenerated(waiting[i])) continue;
            into.Add(SoundBank.Get(waiting[i]));
            waiting.RemoveAt(i);
        }
    }
}
