/*
 * Renders the car's theme as one clip of 32 bars in four eight-bar sections: a build-up, the first
 * tune, a breakdown with the second tune, and the first tune again. The bar loop writes the
 * backing and leaves early during the breakdown, the Sing calls then add the leads at bars 8, 16
 * and 24, and Song.Mix produces the clip.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The Urban Legend car's theme: a night drive in B Shur at 128 BPM. Kick on every beat with a
/// heavy snare, rolling eighth bass and a plucked arpeggio; the synth lead states the tune, the
/// kamancheh answers with the second over a half-time breakdown, and both take the tune home.
/// </summary>
internal static class LegendTheme
{
    /// <summary>
    /// Eight degrees, one section's worth, so a melody starting at bar 8, 16 or 24 meets the cycle
    /// at its first chord. In Shur, PersianMode.Chord gives 7 no third (350 cents) and 5 no fifth
    /// (650 cents).
    /// </summary>
    private static readonly int[] Chords = [1, 1, 6, 7, 1, 1, 4, 5];

    private const string MelodyA =
        "1:2 2:2 3:4 2:2 1:2 7,:4 | 1:6 2:2 3:2 4:2 5:4 | 6:3 5:1 4:2 3:2 4:4 3:4 | 2:2 1:2 7,:4 1*:8 |" +
        "5:4 6:2 5:2 4:4 3:4 | 4:2 5:2 6:4 5:8 | 3:2 4:2 5:2 4:2 3:2 2:2 1:4 | 2:4 7,:4 1*:8";

    /// <summary>
    /// The last bar is 12 steps of note and 4 of rest. Sung from bar 16, that rest falls at the end
    /// of bar 23, where the snare roll finishes.
    /// </summary>
    private const string MelodyB =
        "5:8 6~:4 5:4 | 4:4 3:4 2:8 | 3:6 4:2 5:4 6:4 | 5:4 4:4 3:8 |" +
        "1':8 7:4 6:4 | 5:4 6:4 4:8 | 3:4 2:4 1:4 7,:4 | 1~:12 r:4";

    public static AudioClip Render(string name)
    {
        var song = new Song(Song.Sixteenths(128), 16, 32, PersianMode.Shur, 47, seed: 6);
        var kit = song.Drums;
        var pluck = new SynthPluck();
        var bass = new SynthBass { Bite = 0.9f };
        var pad = new Pad { Brightness = 1300f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int chord = Chords[bar % 8];
            bool breakdown = bar >= 16 && bar < 24;
            // Asked for on even bars with a length of two bars, so the pad stays on the even bar's
            // degree while bass and arpeggio follow the chord of each bar.
            if (bar % 2 == 0) song.Chord(pad, bar, 2, chord, 0, breakdown ? 0.18f : 0.1f);
            song.Arp(pluck, bar, chord, 1, bar % 2 == 0 ? "0.4.7.4.2.4.7.b." : "0.4.7.9.7.4.2.4.", breakdown ? 0.1f : 0.15f, 0.25f, echo: 0.35f, duck: true);
            if (breakdown)
            {
                // One kick at the start and one on step 10, in place of four even beats, make the
                // tempo feel halved though the step length is unchanged.
                song.Beat(bar, "X.........X.....", kit.Kick, 0.6f, sidechain: true);
                song.Beat(bar, "........X.......", kit.Snare, 0.4f, send: 0.35f);
                song.Bass(bass, bar, chord, -1, "1-------5-------", 0.4f);
                // Added on top of the half-time snare in the final breakdown bar; hits go from
                // every second step to every step, leading into bar 24.
                if (bar == 23) song.Beat(bar, "x.x.x.x.xxxxXXXX", kit.Snare, 0.35f, send: 0.2f);
                // The full beat below must not run in the breakdown, as it would double the kick
                // and bass already written.
                continue;
            }
            song.Beat(bar, "X...X...X...X...", kit.Kick, 0.75f, sidechain: true);
            if (bar >= 4) song.Beat(bar, "....X.......X...", kit.Snare, 0.45f, send: 0.3f);
            song.Beat(bar, "x.x.x.x.x.x.x.x.", kit.HatClosed, 0.09f, -0.3f);
            if (bar >= 8) song.Beat(bar, "..X...X...X...X.", kit.HatOpen, 0.07f, 0.3f);
            song.Bass(bass, bar, chord, -1, "1-1-1-1-1-1-8-1-", 0.5f);
        }
        song.Sing(LeadTimbre.Synth, 8, MelodyA, 1, 0.38f, -0.05f, send: 0.3f, echo: 0.3f);
        song.Sing(LeadTimbre.Kamancheh, 16, MelodyB, 1, 0.36f, 0.1f, send: 0.5f, echo: 0.2f);
        song.Sing(LeadTimbre.Synth, 24, MelodyA, 1, 0.34f, -0.1f, send: 0.3f, echo: 0.3f);
        song.Sing(LeadTimbre.Kamancheh, 24, MelodyA, 2, 0.18f, 0.2f, send: 0.4f, echo: 0.2f);
        return song.Mix(name, reverbWet: 0.8f, echoSteps: 3, echoFeedback: 0.35f, echoWet: 0.4f, duckDepth: 0.45f);
    }
}
