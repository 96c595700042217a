namespace Dromo.Game;

/// <summary>The voices a sung (continuous) melody line can take.</summary>
internal enum LeadTimbre
{
    /// <summary>Breathy end-blown reed: nearly pure tone with breath noise.</summary>
    Ney,
    /// <summary>Bowed spike fiddle: bright, reedy formants, wide vibrato.</summary>
    Kamancheh,
    /// <summary>The pop keyboard lead: detuned saw and pulse through a warm filter.</summary>
    Synth,
}
