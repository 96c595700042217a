namespace Dromo.Game;

/// <summary>What the command line asks of a bot run; <paramref name="Runs"/> bounds a soak (null: no bound).</summary>
public sealed record AutoplayOptions(string Name, int Seed, int? Mode, int? Weather, int? Car, bool Crash, int? Runs = null);
