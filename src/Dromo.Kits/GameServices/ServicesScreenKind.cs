/*
 * Tells a ServicesScreen, through its kind field, which list it shows.
 */
namespace Dromo.Kits.GameServices;

public enum ServicesScreenKind
{
    Achievements,
    Leaderboards,
}
