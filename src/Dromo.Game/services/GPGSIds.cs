/*
 * Gives the game compile-time names for identifiers that live in a data file. Each property passes
 * its own name to the shared Table, whose Id method searches the leaderboards, then the
 * achievements, and throws KeyNotFoundException when neither has it. The table is loaded by the
 * first lookup and kept for later ones. The two name lists state what the file must contain, and
 * GameServicesIds.Validate reports those that are missing.
 */
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The game's achievements and leaderboards at the services project, by the names the game uses;
/// the values are configuration, read from "Dromo_Assets/GPGSIds".
/// </summary>
public static class GPGSIds
{
    public const string ResourcePath = "Dromo_Assets/GPGSIds";

    /// <summary>
    /// Null until the first read of Table, or after null is assigned to it, which makes the next
    /// read load the file again.
    /// </summary>
    private static GameServicesIds? table;

    /// <summary>The identifiers file, loaded on first use.</summary>
    public static GameServicesIds Table
    {
        get => table ??= DataAssets.Load(ResourcePath, ServicesJson.Default.GameServicesIds);
        // Replaces the table for all later lookups, since the properties keep no identifier of
        // their own.
        set => table = value;
    }

    /// <summary>
    /// Holds names, not identifiers, so reading it does not load the table; Validate can therefore
    /// check a table that has not been stored here yet. A new leaderboard needs its property, a
    /// line here and an entry in the data file.
    /// </summary>
    public static IReadOnlyList<string> LeaderboardNames { get; } =
    [
        nameof(leaderboard_one_way_high_score),
        nameof(leaderboard_two_way_high_score),
        nameof(leaderboard_time_attack_high_score),
        nameof(leaderboard_speed_bomb_high_score),
    ];

    /// <summary>
    /// Validate looks for these among the achievements alone, so an entry filed under leaderboards
    /// is reported as lacking even though Id would find it.
    /// </summary>
    public static IReadOnlyList<string> AchievementNames { get; } =
    [
        nameof(achievement_level_20),
        nameof(achievement_level_40),
        nameof(achievement_level_60),
        nameof(achievement_level_80),
        nameof(achievement_level_100),
        nameof(achievement_endless_mode),
        nameof(achievement_urban_legend_challange),
        nameof(achievement_m3_in_garage),
        nameof(achievement_speed_bomb_in_endless_mode),
        nameof(achievement_desert_level_in_endless_mode),
        nameof(achievement_rainy_weather_in_endless_mode),
        nameof(achievement__legendary_m3_is_back),
        nameof(achievement_peugeot_206),
        nameof(achievement_citroen_xantia),
        nameof(achievement_hyundai_azera_2014),
        nameof(achievement_bmw_z4),
        nameof(achievement_maserati_gts),
        nameof(achievement_mercedes_benz_c63_amg),
        nameof(achievement_chevrolet_camaro_2ss),
        nameof(achievement_all_items_for_m3),
    ];

    /// <summary>The identifier of the constant named <paramref name="name"/>.</summary>
    public static string ByName(string name) => Table.Id(name);

    /// <summary>
    /// The property's name is the lookup key: renaming it changes the nameof text with it, and the
    /// lookup then throws until the data file's entry has the same new name.
    /// </summary>
    public static string leaderboard_one_way_high_score => Table.Id(nameof(leaderboard_one_way_high_score));
    public static string leaderboard_two_way_high_score => Table.Id(nameof(leaderboard_two_way_high_score));
    public static string leaderboard_time_attack_high_score => Table.Id(nameof(leaderboard_time_attack_high_score));
    public static string leaderboard_speed_bomb_high_score => Table.Id(nameof(leaderboard_speed_bomb_high_score));
    public static string achievement_level_20 => Table.Id(nameof(achievement_level_20));
    public static string achievement_level_40 => Table.Id(nameof(achievement_level_40));
    public static string achievement_level_60 => Table.Id(nameof(achievement_level_60));
    public static string achievement_level_80 => Table.Id(nameof(achievement_level_80));
    public static string achievement_level_100 => Table.Id(nameof(achievement_level_100));
    public static string achievement_endless_mode => Table.Id(nameof(achievement_endless_mode));
    /// <summary>
    /// The spelling is part of the key and has to match the data file letter for letter.
    /// </summary>
    public static string achievement_urban_legend_challange => Table.Id(nameof(achievement_urban_legend_challange));
    public static string achievement_m3_in_garage => Table.Id(nameof(achievement_m3_in_garage));
    public static string achievement_speed_bomb_in_endless_mode => Table.Id(nameof(achievement_speed_bomb_in_endless_mode));
    public static string achievement_desert_level_in_endless_mode => Table.Id(nameof(achievement_desert_level_in_endless_mode));
    public static string achievement_rainy_weather_in_endless_mode => Table.Id(nameof(achievement_rainy_weather_in_endless_mode));
    /// <summary>
    /// The double underscore belongs to the key as well; with a single one the comparison in Id
    /// would fail.
    /// </summary>
    public static string achievement__legendary_m3_is_back => Table.Id(nameof(achievement__legendary_m3_is_back));
    public static string achievement_peugeot_206 => Table.Id(nameof(achievement_peugeot_206));
    public static string achievement_citroen_xantia => Table.Id(nameof(achievement_citroen_xantia));
    public static string achievement_hyundai_azera_2014 => Table.Id(nameof(achievement_hyundai_azera_2014));
    public static string achievement_bmw_z4 => Table.Id(nameof(achievement_bmw_z4));
    public static string achievement_maserati_gts => Table.Id(nameof(achievement_maserati_gts));
    public static string achievement_mercedes_benz_c63_amg => Table.Id(nameof(achievement_mercedes_benz_c63_amg));
    public static string achievement_chevrolet_camaro_2ss => Table.Id(nameof(achievement_chevrolet_camaro_2ss));
    public static string achievement_all_items_for_m3 => Table.Id(nameof(achievement_all_items_for_m3));
}
