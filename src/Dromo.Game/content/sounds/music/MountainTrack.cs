/*
 * Renders the mountain music as one clip of 28 bars: a four-bar introduction followed by three
 * eight-bar sections. The bar loop handles the introduction in its own branch and otherwise writes
 * the full backing. The phrase calls then lay the roll at bar 0 and the tunes at bars 4, 12 and
 * 20, and Song.Mix produces the clip. Section starts are thus offset by four, which the chord
 * lookup and bar tests have to respect.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The mountains: wide and bright, D Mahur at 112 BPM. Santur tremolo over a held pad opens,
/// a half-time beat with daf comes in under the santur's tune, a ney soars over the second, and
/// both meet for the last eight bars.
/// </summary>
internal static class MountainTrack
{
    /// <summary>
    /// Indexed directly by bar, so its length must match the bar &lt; 4 test. It ends on 5, which
    /// leads into the 1 that opens the main cycle.
    /// </summary>
    private static readonly int[] Intro = [1, 1, 4, 5];
    private static readonly int[] Chords = [1, 1, 5, 5, 6, 6, 4, 4];

    /// <summary>
    /// Four bars of 16 steps, filling the introduction exactly and ending where the first tune
    /// begins.
    /// </summary>
    private const string IntroRoll = "5*:8 3*:8 | 5*:16 | 6*:8 4*:8 | 5*:8 7,*:8";

    private const string MelodyA =
        "1:2 3:2 5:4 6:2 5:2 3:4 | 2:2 3:2 2:2 1:2 2*:8 | 5,:2 7,:2 2:4 3:2 2:2 7,:4 | 1:2 7,:2 6,:4 5,*:8 |" +
        "6,:2 1:2 3:4 4:2 3:2 2:4 | 3:2 2:2 1:2 7,:2 6,*:8 | 5,:2 6,:2 7,:2 1:2 2:4 4:4 | 3:4 2:4 1*:8";

    private const string MelodyB =
        "5:8 6:4 5:4 | 4:4 3:4 2:8 | 3:6 2:2 1:4 2:4 | 7,:8 r:4 5,:4 |" +
        "6,:4 1:4 3:4 6:4 | 5~:8 4:4 3:4 | 2:4 3:4 4:4 6:4 | 5~:12 r:4";

    public static AudioClip Render(string name)
    {
        var song = new Song(Song.Sixteenths(112), 16, 28, PersianMode.Mahur, 50, seed: 4);
        var kit = song.Drums;
        var santur = new Santur { Ring = 1.5f };
        var tar = new Tar();
        var bass = new SynthBass { Bite = 0.3f };
        var pad = new Pad { Brightness = 1800f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            bool intro = bar < 4;
            // Subtracting 4 restarts the cycle with the tunes: bars 4, 12 and 20 all give index 0.
            // A plain bar % 8 would begin them at index 4, halfway through.
            int chord = intro ? Intro[bar] : Chords[(bar - 4) % 8];
            if (intro)
            {
                // Bar 0 asks for a chord two bars long, covering both bars on degree 1, so bar 1
                // is skipped; bars 2 and 3 change chord and get one bar each.
                if (bar != 1) song.Chord(pad, bar, bar == 0 ? 2 : 1, chord, 0, 0.16f, send: 0.6f);
                if (bar >= 2) song.Beat(bar, "x.x.x.x.x.x.x.x.", kit.DafJingle, 0.12f, 0.3f);
                // Keeps kick, snare, bass and arpeggios out of the introduction.
                continue;
            }
            if ((bar - 4) % 2 == 0) song.Chord(pad, bar, 2, chord, 0, 0.13f, send: 0.5f);
            song.Beat(bar, "X.....X...X.....", kit.Kick, 0.7f, sidechain: true);
            song.Beat(bar, "....o...X.....o.", kit.Snare, 0.42f, send: 0.3f);
            song.Beat(bar, "X.......X.......", kit.DafBoom, 0.35f, -0.2f, send: 0.2f);
            song.Beat(bar, "..x...x...x...x.", kit.DafJingle, 0.14f, 0.3f);
            song.Beat(bar, "x.x.x.x.x.x.x.x.", kit.HatClosed, 0.08f, -0.3f);
            song.Bass(bass, bar, chord, -1, "1-------1---5---", 0.5f);
            song.Arp(tar, bar, chord, 0, "0...4...7...4...", 0.15f, -0.35f, send: 0.2f);
            // Waits until bar 12 because the santur carries the tune before that. From bar 20 it
            // has the tune again, so the arpeggio drops from 0.18 to 0.12.
            if (bar >= 12) song.Arp(santur, bar, chord, 1, "0.4.7.4.9.7.4.2.", bar >= 20 ? 0.12f : 0.18f, 0.35f, send: 0.35f, echo: 0.15f);
        }
        // Joins the regular snare in the last bar and thickens towards its end, where the ney's
        // phrase has its four-step rest.
        song.Beat(27, "X.x.X.x.XxXxXXXX", kit.Snare, 0.35f, send: 0.3f);
        song.Play(santur, 0, IntroRoll, 1, 0.4f, 0.1f, send: 0.5f, echo: 0.2f);
        song.Play(santur, 4, MelodyA, 1, 0.55f, 0.1f, send: 0.4f, echo: 0.2f);
        song.Sing(LeadTimbre.Ney, 12, MelodyB, 1, 0.45f, -0.05f, send: 0.55f, echo: 0.25f);
        song.Play(santur, 20, MelodyA, 1, 0.5f, 0.15f, send: 0.4f, echo: 0.2f);
        // Both tunes are eight bars long and follow the same chords, which lets the ney's run
        // against the santur's here.
        song.Sing(LeadTimbre.Ney, 20, MelodyB, 1, 0.38f, -0.1f, send: 0.55f, echo: 0.25f);
        return song.Mix(name, reverbWet: 1.1f, echoSteps: 3, echoFeedback: 0.35f, echoWet: 0.4f, duckDepth: 0.3f);
    }
}
