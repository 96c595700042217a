/*
 * Renders the jungle music as one clip of 48 bars with 12 steps each. The bar loop builds the
 * accompaniment and thins it out for bars 32 to 39; the melodies are then placed at bars 16 and
 * 40, on either side of that gap, before Song.Mix produces the clip. Moving the breakdown means
 * moving the loop's bar tests and the melody start bars together.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The jungle: D Shur in a lilting six-eight, tonbak driving it, santur rippling; the tar takes
/// a sixteen-bar tune round the koron second, log drums break it up, then tar and ney sing the second tune together.
/// </summary>
internal static class JungleTrack
{
    /// <summary>
    /// A sixteen-bar cycle, as long as the first tune, so the tune at bar 16 meets it from the top.
    /// The tune at bar 40 meets its second half: 40 % 16 is 8.
    /// </summary>
    private static readonly int[] Chords = [1, 1, 7, 7, 6, 6, 7, 7, 1, 1, 4, 4, 6, 7, 1, 1];

    /// <summary>
    /// Bars here hold 12 steps, not 16: the first is 3+1+2+2+4. Sixteen of them run from bar 16 to
    /// bar 31 and stop just before the breakdown.
    /// </summary>
    private const string MelodyA =
        "5:3 4:1 3:2 2:2 1:4 | 2:2 3:2 4:2 3:2 2*:4 | 1:3 7,:1 1:2 2:2 3:4 | 4:2 3:2 2:2 1:2 7,:4 |" +
        "6,:2 7,:2 1:2 2:2 3:4 | 4:6 3:2 2:2 3:2 | 2:2 3:2 2:2 1:2 7,:2 1:2 | 2*:12 |" +
        "5:3 6:1 5:2 4:2 5:4 | 1':4 7:2 6:2 5:4 | 4:3 5:1 6:2 5:2 4:4 | 3:2 4:2 5:2 4:2 3:4 |" +
        "4:2 3:2 2:4 3:2 4:2 | 3:2 2:2 1:2 7,:2 1:4 | 2:3 1:1 2:2 3:2 2:4 | 1:12";

    private const string MelodyB =
        "1':6 7:2 1':2 2':2 | 3':4 2':2 1':2 7:4 | 6:3 7:1 1':2 7:2 6:4 | 5:2 6:2 5:2 4:2 5:4 |" +
        "4:2 5:2 6:4 5:2 4:2 | 3:2 4:2 3:2 2:2 1:4 | 2~:6 1:2 7,:2 1:2 | 1:12";

    public static AudioClip Render(string name)
    {
        // Twelve steps of 0.1 s make a bar of 1.2 s, so 48 bars last 57.6 s.
        var song = new Song(0.1, 12, 48, PersianMode.Shur, 50, seed: 2);
        var kit = song.Drums;
        var santur = new Santur { Ring = 1.1f };
        var tar = new Tar();
        // Wraps the song's own kit, so tuned log hits come from that kit's cache; LogDrum ignores
        // the requested length.
        var logs = new LogDrum(kit);
        var bass = new SynthBass { Bite = 0.4f };
        var pad = new Pad { Brightness = 1000f };

        for (int bar = 0; bar < song.Bars; bar++)
        {
            int chord = Chords[bar % 16];
            bool breakdown = bar >= 32 && bar < 40;
            // False in the breakdown too, which brings the santur back up to 0.24 while no tune
            // plays.
            bool tune = bar >= 16 && !breakdown;
            song.HandDrum(bar, bar % 4 == 3 ? "D.tkt.D.tTkT" : "D.t.t.D.t.kk", kit.TonbakDum, kit.TonbakTek, kit.TonbakKa,
                breakdown ? 0.35f : 0.5f, -0.15f, 0.15f);
            song.Arp(santur, bar, chord, 1, bar % 2 == 0 ? "024742024742" : "047947024742", tune ? 0.15f : 0.24f, 0.3f, send: 0.3f, echo: 0.1f);
            if (bar % 2 == 0) song.Chord(pad, bar, 2, chord, 0, 0.12f);
            if (bar >= 4) song.Beat(bar, "xooxooxooxoo", kit.Shaker, 0.1f, 0.35f);
            if (breakdown)
            {
                song.Arp(logs, bar, chord, 0, bar % 2 == 0 ? "0..4..2.7.4." : "0..4..7.4.2.", 0.4f, -0.3f, send: 0.2f);
                // Skips bass, kick and clap. Anything meant to sound through the breakdown has to
                // come before this block.
                continue;
            }
            song.Bass(bass, bar, chord, -1, "1-----5---1-", 0.5f);
            if (bar >= 8) song.Beat(bar, "X.....x.....", kit.Kick, 0.65f, sidechain: true);
            if (bar >= 16) song.Beat(bar, "......X.....", kit.Clap, 0.3f, 0.05f, send: 0.25f);
        }
        song.HandDrum(47, "DtTtTtDkTkTT", kit.TonbakDum, kit.TonbakTek, kit.TonbakKa, 0.25f, 0.2f, 0.1f);
        song.Play(tar, 16, MelodyA, 1, 0.55f, -0.15f, send: 0.3f, echo: 0.15f);
        // Tar and ney get the same phrase and start bar, so they move in unison through the last
        // eight bars.
        song.Play(tar, 40, MelodyB, 1, 0.5f, -0.2f, send: 0.3f, echo: 0.15f);
        song.Sing(LeadTimbre.Ney, 40, MelodyB, 1, 0.3f, 0.15f, send: 0.5f, echo: 0.2f);
        return song.Mix(name, reverbWet: 0.9f, echoSteps: 3, echoFeedback: 0.3f, echoWet: 0.45f, duckDepth: 0.3f);
    }
}
