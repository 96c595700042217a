namespace Dromo.Game;

/// <summary>What the command line asks of a bot run.</summary>
public sealed record AutoplayOptions(string Name, int Seed, int? Mode, int? Weather, int? Car, bool Crash);
