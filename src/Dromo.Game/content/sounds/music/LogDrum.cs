namespace Dromo.Game;

/// <summary>The kit's tuned log drum as an instrument that can play arpeggios and phrases.</summary>
internal sealed class LogDrum(DrumKit kit) : INoteSource
{
    public float[] Note(float hz, double seconds) => kit.LogDrum(hz);
}
