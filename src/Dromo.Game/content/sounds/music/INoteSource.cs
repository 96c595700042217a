namespace Dromo.Game;

/// <summary>A mono instrument the song places notes of; plucked ones ring their own length.</summary>
internal interface INoteSource
{
    float[] Note(float hz, double seconds);
}
