/*
 * Renders the menu music as one clip of 24 bars: eight bars of opening, then two eight-bar
 * melodies. The bar loop writes the backing and grows denser at bars 8 and 16, the same bars where
 * the Sing calls after it start their phrases, and Song.Mix produces the clip. The section length
 * of eight ties together the chord cycle, the bar tests and the melodies.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The menu: unhurried, 100 BPM in A with the raised seventh of Esfahan. Santur arpeggios and a
/// pad open; a ney sings two eight-bar phrases over a soft beat; the loop turns back to the opening.
/// </summary>
internal static class MenuTheme
{
    /// <summary>
    /// The degrees come in equal pairs, so a pad chord lasting two bars from an even bar stays in
    /// step with the bass. In Esfahan all four of them give a full triad, and the closing 5 leads
    /// back to 1 when the loop restarts.
    /// </summary>
    private static readonly int[] Chords = [1, 1, 6, 6, 4, 4, 5, 5];

    private const string MelodyA =
        "5:4 6:2 5:2 4:4 3:4 | 3:2 4:2 3:2 2:2 1:8 | 1:2 3:2 6:4 5:2 6:2 1':4 | 7:2 6:2 5:12 |" +
        "4:4 6:2 5:2 4:2 3:2 4:4 | 3:2 2:2 3:4 4:8 | 7,:4 1:2 2:2 3:4 2:2 1:2 | 7,~:12 r:4";

    /// <summary>
    /// Bars must add up to 16 steps; the last one, 8+4+4, ends on a rest, so the ney is silent for
    /// the final beat before the loop restarts.
    /// </summary>
    private const string MelodyB =
        "1':6 7:2 6:4 5:4 | 6:2 5:2 4:2 3:2 4:4 5:4 | 6:6 5:2 6:2 7:2 1':4 | 3':4 2':2 1':2 7:8 |" +
        "1':4 6:4 4:4 6:4 | 5:2 4:2 3:2 2:2 3:8 | 5:4 4:2 3:2 2:4 7,:4 | 1~:8 7,:4 r:4";

    public static AudioClip Render(string name)
    {
        var song = new Song(Song.Sixteenths(100), 16, 24, PersianMode.Esfahan, 57, seed: 1);
        var kit = song.Drums;
        var santur = new Santur();
        var bass = new SynthBass { Bite = 0.25f };
        // Made once, outside the loop, because a Pad keeps its rendered notes per instance; a new
        // one per bar would synthesise repeated chords again.
        var pad = new Pad { Brightness = 1100f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int chord = Chords[bar % 8];
            // The santur leads the opening and steps back under the ney.
            song.Arp(santur, bar, chord, 1, bar % 2 == 0 ? "0.4.7.9.7.4.2.4." : "0.4.7.b.9.7.4.2.", bar < 8 ? 0.3f : 0.2f, 0.25f, send: 0.35f, echo: 0.2f);
            if (bar % 2 == 0) song.Chord(pad, bar, 2, chord, 0, 0.14f);
            song.Bass(bass, bar, chord, -2, bar < 8 ? "1-------1-------" : "1-----1-..1-5-8-", 0.55f);
            song.Beat(bar, "x.o.x.o.x.o.x.o.", kit.Shaker, 0.12f, -0.3f);
            if (bar < 8)
            {
                song.Beat(bar, "X.......X.......", kit.Kick, 0.5f, sidechain: true);
            }
            else
            {
                song.Beat(bar, "X.......X.x.....", kit.Kick, 0.6f, sidechain: true);
                song.Beat(bar, "....X.......X...", kit.Clap, 0.32f, 0.05f, send: 0.25f);
                song.Beat(bar, "..x...x...x...x.", kit.HatClosed, 0.1f, 0.3f);
            }
            // The hits on steps 3, 6, 11 and 14 miss the kick and clap, so this last layer fills
            // gaps rather than doubling the beat.
            if (bar >= 16) song.Beat(bar, "...o..o....o..o.", kit.DarbukaTek, 0.18f, -0.4f);
        }
        // Starts on step 4, leaving the first beat of the last bar clear.
        song.HandDrum(23, "....T.t.T.tkTkTT", kit.TonbakDum, kit.TonbakTek, kit.TonbakKa, 0.3f, -0.2f, 0.2f);
        song.Sing(LeadTimbre.Ney, 8, MelodyA, 1, 0.42f, 0f, send: 0.45f, echo: 0.25f);
        song.Sing(LeadTimbre.Ney, 16, MelodyB, 1, 0.42f, 0f, send: 0.45f, echo: 0.25f);
        return song.Mix(name, reverbWet: 1f, echoSteps: 3, echoFeedback: 0.35f, echoWet: 0.5f, duckDepth: 0.3f);
    }
}
