namespace Dromo.Game;

/// <summary>What an upgrade shop item raises or adds.</summary>
public enum UpgradeClass
{
    Speed = 0,
    Handling = 1,
    Brake = 2,
    Siren = 3,
    NOS = 4,
    Turbo = 5,
}
