namespace Dromo.Game;

/// <summary>The cars whose purchase earns an achievement, by car index.</summary>
public static class CarPurchaseAchievements
{
    private static readonly Dictionary<int, string> byCar = new()
    {
        [5] = "achievement_peugeot_206",
        [10] = "achievement_citroen_xantia",
        [12] = "achievement_hyundai_azera_2014",
        [14] = "achievement_bmw_z4",
        [15] = "achievement_maserati_gts",
        [17] = "achievement_mercedes_benz_c63_amg",
        [18] = "achievement_chevrolet_camaro_2ss",
        [20] = "achievement__legendary_m3_is_back",
    };

    public static IReadOnlyDictionary<int, string> ByCar => byCar;

    /// <summary>The achievement buying car <paramref name="carIndex"/> earns, or null.</summary>
    public static string? For(int carIndex) => byCar.TryGetValue(carIndex, out var id) ? id : null;
}
