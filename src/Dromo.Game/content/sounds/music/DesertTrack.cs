/*
 * Renders the desert music as one clip. The bar loop lays down drums, bass and arpeggios for 32
 * bars, then the phrase calls place whole melodies by start bar, and Song.Mix turns it all into
 * the returned clip. Layers enter by bar number, so the thresholds 4, 8 and 24 in the loop have to
 * agree with the start bars of the melodies below it.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The desert: C Chahargah at 118 BPM on the darbuka's maqsum over a tresillo drone bass. The tar
/// riffs round the koron second, takes the first tune, a kamancheh bows the second, and the last
/// eight bars have both on the first tune together.
/// </summary>
internal static class DesertTrack
{
    /// <summary>
    /// One degree per bar, repeating after eight. PersianMode.Chord leaves some of these thin in
    /// Chahargah: on 4 the third is 850 - 500 = 350 cents and drops out, and on 5 the fifth is 1350
    /// - 700 = 650 and drops out.
    /// </summary>
    private static readonly int[] Chords = [1, 1, 4, 1, 1, 4, 5, 1];

    /// <summary>
    /// The lengths between two bars must add up to the 16 steps of a bar, here 2+2+4+2+2+4. Eight
    /// such bars fill one section exactly.
    /// </summary>
    private const string MelodyA =
        "1:2 2:2 3:4 4:2 3:2 2:4 | 3:2 2:2 1:2 7,:2 1*:8 | 4:3 5:1 6:2 5:2 4:4 3:4 | 2:2 3:2 4:2 3:2 2*:8 |" +
        "5:4 6:2 7:2 1':4 7:4 | 6:2 5:2 6:2 5:2 4:8 | 3:2 4:2 5:2 4:2 3:2 2:2 3:4 | 2:4 7,:4 1*:8";

    private const string MelodyB =
        "5:8 6~:4 5:4 | 4:4 3:4 2:8 | 4:6 5:2 6:8 | 5:4 4:4 3:8 |" +
        "1':8 7:4 6:4 | 5:4 6:4 4:8 | 3:4 4:4 5:4 7,:4 | 1~:12 r:4";

    public static AudioClip Render(string name)
    {
        var song = new Song(Song.Sixteenths(118), 16, 32, PersianMode.Chahargah, 48, seed: 5);
        var kit = song.Drums;
        var santur = new Santur { Ring = 1.1f };
        var tar = new Tar();
        var bass = new SynthBass { Bite = 0.55f };
        var pad = new Pad { Brightness = 900f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int chord = Chords[bar % 8];
            bool tune = bar >= 8;
            song.HandDrum(bar, bar % 4 == 3 ? "D.TkTkT.DkDkTkTk" : "D.Tk..T.D.k.T.kk", kit.DarbukaDum, kit.DarbukaTek, kit.DarbukaKa, 0.5f, 0.1f, 0.15f);
            // The notes start on steps 0, 3, 6, 8, 11 and 14, which is 3+3+2 twice over.
            song.Bass(bass, bar, chord, -1, "1--1--1-1--1--1-", 0.5f);
            song.Arp(tar, bar, chord, 0, bar % 2 == 0 ? "0.1.2.1.0.4.3.2." : "0.1.2.3.4.3.2.1.", tune ? 0.16f : 0.3f, -0.3f, send: 0.2f, echo: 0.15f);
            if (bar >= 4)
            {
                song.Beat(bar, "X.......X.....x.", kit.Kick, 0.65f, sidechain: true);
                song.Beat(bar, "..x...x...x...x.", kit.DafJingle, 0.12f, 0.35f);
            }
            if (tune)
            {
                if (bar % 2 == 0) song.Chord(pad, bar, 2, chord, 0, 0.11f);
                song.Beat(bar, "....X.......X...", kit.Clap, 0.35f, send: 0.25f);
                song.Arp(santur, bar, chord, 1, "0.4.7.4.0.4.7.4.", 0.13f, 0.3f, send: 0.3f, echo: 0.1f);
            }
            if (bar >= 24) song.Beat(bar, "x.x.x.x.x.x.x.x.", kit.HatClosed, 0.08f, -0.3f);
        }
        // Bar 31 already had the loop's busier pattern, as 31 % 4 is 3; this second, quieter call
        // thickens the last bar before the loop restarts.
        song.HandDrum(31, "DkTkDkTkTkTkTTTT", kit.DarbukaDum, kit.DarbukaTek, kit.DarbukaKa, 0.3f, -0.1f, 0.1f);
        song.Play(tar, 8, MelodyA, 1, 0.55f, -0.1f, send: 0.3f, echo: 0.15f);
        song.Sing(LeadTimbre.Kamancheh, 16, MelodyB, 1, 0.38f, 0.1f, send: 0.45f, echo: 0.2f);
        song.Play(tar, 24, MelodyA, 1, 0.5f, -0.15f, send: 0.3f, echo: 0.15f);
        song.Sing(LeadTimbre.Kamancheh, 24, MelodyA, 1, 0.26f, 0.2f, send: 0.45f, echo: 0.2f);
        return song.Mix(name, reverbWet: 0.9f, echoSteps: 3, echoFeedback: 0.3f, echoWet: 0.4f, duckDepth: 0.3f);
    }
}
