/*
 * Builds the track in one pass over the bars, placing drums, bass, pad and arpeggio from step
 * patterns, then lays the melodies over eight-bar sections and mixes everything to a clip. Layers
 * enter by bar number, counted from 0: open hat at 4, pad, clap and lead at 8, breakdown from 16
 * to 23, full groove from 24.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The city: four-on-the-floor synth-pop at 124 BPM in E Homayoun. Pulsing bass and a plucked
/// arpeggio; a synth lead with a singer's flicks; a breakdown where the santur rolls the second
/// tune over the pad, a snare build, and the full groove back with santur doubling the lead.
/// </summary>
internal static class CityTrack
{
    private static readonly int[] Chords = [1, 1, 7, 7, 4, 4, 6, 1];

    /// <summary>
    /// The numbers after the colons add up to 16 in each bar, as in 3+1+2+2+2+2+4, over eight bars;
    /// keep those sums when editing, or the tune drifts against the chords.
    /// </summary>
    private const string MelodyA =
        "5:3 5:1 6:2 5:2 4:2 3:2 2:4 | 3:2 2:2 1:4 r:4 1:2 2:2 | 3:3 4:1 3:2 2:2 1:4 7,:4 | 1:2 7,:2 6,:4 r:4 6,:2 7,:2 |" +
        "1:4 3:2 4:2 5:4 6:4 | 5:2 6:2 5:2 4:2 3:8 | 6:3 5:1 4:2 3:2 2~:8 | 1:12 r:4";

    private const string MelodyB =
        "1'*:8 7:4 1':4 | 2':4 1':4 7:4 6:4 | 5*:8 6:4 5:4 | 4:4 5:4 3*:8 |" +
        "4*:8 5:4 6:4 | 5:4 4:4 3:4 4:4 | 6:4 5:2 4:2 3:4 2:4 | 1*:16";

    public static AudioClip Render(string name)
    {
        var song = new Song(Song.Sixteenths(124), 16, 32, PersianMode.Homayoun, 52, seed: 3);
        var kit = song.Drums;
        var santur = new Santur();
        var pluck = new SynthPluck();
        var bass = new SynthBass { Bite = 0.8f };
        var pad = new Pad { Brightness = 1600f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int chord = Chords[bar % 8];
            bool breakdown = bar >= 16 && bar < 24;
            // Placed on even bars only, so the pad takes the first chord of each pair. In the last
            // pair, 6 then 1, bass and arpeggio move to 1 with no new pad chord.
            if (bar >= 8 && bar % 2 == 0) song.Chord(pad, bar, 2, chord, 0, breakdown ? 0.2f : 0.12f);
            if (breakdown)
            {
                song.Bass(bass, bar, chord, -1, "1---------------", 0.35f);
                song.Beat(bar, "....x.......x...", kit.HatClosed, 0.12f, 0.3f);
                if (bar >= 20) song.Arp(pluck, bar, chord, 1, "0.4.7.4.0.4.7.4.", 0.12f, -0.2f, echo: 0.4f);
                if (bar == 22) song.Beat(bar, "x...x...x...x...", kit.Snare, 0.3f, send: 0.2f);
                // The build thickens from four hits in bar 22 to twelve here, leading into the
                // groove at bar 24.
                if (bar == 23) song.Beat(bar, "x.x.x.x.xxxxXXXX", kit.Snare, 0.4f, send: 0.2f);
                // Skips the groove below, so the breakdown has no kick, clap or open hat.
                continue;
            }
            song.Beat(bar, "X...X...X...X...", kit.Kick, 0.75f, sidechain: true);
            song.Beat(bar, "xoxoxoxoxoxoxoxo", kit.HatClosed, 0.1f, 0.3f);
            if (bar >= 4) song.Beat(bar, "..X...X...X...X.", kit.HatOpen, 0.08f, -0.25f);
            if (bar >= 8) song.Beat(bar, "....X.......X...", kit.Clap, 0.42f, send: 0.25f);
            song.Bass(bass, bar, chord, -1, bar % 2 == 0 ? "..1-..1-..1-..8-" : "..1-..1-..8-..1-", 0.5f);
            song.Arp(pluck, bar, chord, 1, bar % 2 == 0 ? "0474047402470247" : "0474047424794742", 0.18f, -0.2f, echo: 0.3f, duck: true);
        }
        song.Sing(LeadTimbre.Synth, 8, MelodyA, 1, 0.4f, 0.05f, send: 0.3f, echo: 0.35f);
        song.Play(santur, 16, MelodyB, 1, 0.5f, 0.15f, send: 0.45f, echo: 0.2f);
        song.Sing(LeadTimbre.Synth, 24, MelodyA, 1, 0.4f, 0.05f, send: 0.3f, echo: 0.35f);
        song.Play(santur, 24, MelodyA, 2, 0.22f, 0.3f, send: 0.3f, echo: 0.1f);
        return song.Mix(name, reverbWet: 0.7f, echoSteps: 3, echoFeedback: 0.4f, echoWet: 0.45f, duckDepth: 0.45f);
    }
}
