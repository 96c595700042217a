/*
 * Holds the map's geography as fixed rings of points in degrees: five mission provinces, two
 * neighbours and two seas. The provinces and neighbours become ProvinceOutline records, which
 * project their points to map units when constructed, while the seas stay plain arrays that MapSea
 * projects itself. Static initialisers run from top to bottom, so the border points must stay
 * above the outlines that use them, and the outlines above the lists that gather them. Of leads
 * from a mission's city to its outline.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Rough outlines of the five provinces of the missions and of two neighbours, in degrees of
/// longitude and latitude. Neighbouring provinces share their border points so the regions meet.
/// </summary>
public static class ProvinceOutlines
{
    private static Vector2 D(float lon, float lat) => new(lon, lat);

    // Border points shared by two provinces.
    private static readonly Vector2 FarsIsfahanW = D(51.2f, 30.6f), FarsIsfahanM = D(51.8f, 31.05f), FarsIsfahanYazd = D(52.7f, 31.45f);
    /// <summary>
    /// Each name stands for one corner used by every region that meets there, so moving it moves
    /// all their borders together. Declared below the outlines, these points would still be (0, 0)
    /// when read, without any error.
    /// </summary>
    private static readonly Vector2 IsfahanYazdM = D(53.1f, 32.35f), IsfahanYazdN = D(53.7f, 32.95f), IsfahanYazdE = D(54.7f, 32.95f);
    private static readonly Vector2 IsfahanYazdSemnan = D(55.5f, 33.4f), IsfahanSemnanE = D(55.3f, 34.05f), IsfahanSemnanM = D(54.2f, 34.0f);
    private static readonly Vector2 IsfahanSemnanW = D(53.2f, 34.0f), IsfahanSemnanTehran = D(52.2f, 34.3f);
    private static readonly Vector2 FarsYazdM = D(53.6f, 30.9f), FarsYazdE = D(54.4f, 30.0f), FarsYazdKerman = D(54.9f, 29.4f);
    private static readonly Vector2 YazdKermanN = D(56.2f, 31.4f), YazdKermanM = D(55.7f, 30.3f);
    private static readonly Vector2 SemnanKhorasanS = D(56.4f, 35.1f), SemnanKhorasanM = D(56.9f, 36.0f), SemnanKhorasanN = D(56.5f, 36.95f);
    private static readonly Vector2 YazdSemnanE = D(56.5f, 33.9f);

    /// <summary>
    /// A ring closes from its last point back to its first, so the first is not repeated. From
    /// (54.1, 27.2) round to (50.6, 29.9) the coast repeats points of PersianGulf as plain numbers:
    /// change both or land and water part.
    /// </summary>
    public static readonly ProvinceOutline Fars = new("Fars", MissionPins.CityName.Fars, Color.FromHex("#E8A25A"),
    [
        D(50.6f, 29.9f), FarsIsfahanW, FarsIsfahanM, FarsIsfahanYazd, FarsYazdM, FarsYazdE, FarsYazdKerman, D(55.6f, 28.6f),
        D(55.2f, 27.6f), D(54.1f, 27.2f), D(53.0f, 27.05f), D(52.3f, 27.5f), D(51.6f, 28.2f), D(51.0f, 28.9f),
    ], D(52.53f, 29.61f));

    public static readonly ProvinceOutline Isfahan = new("Isfahan", MissionPins.CityName.Isfahan, Color.FromHex("#6FB7D6"),
    [
        D(49.7f, 32.8f), D(50.2f, 33.5f), D(50.9f, 34.0f), D(51.4f, 34.45f), IsfahanSemnanTehran, IsfahanSemnanW, IsfahanSemnanM,
        IsfahanSemnanE, IsfahanYazdSemnan, IsfahanYazdE, IsfahanYazdN, IsfahanYazdM, FarsIsfahanYazd, FarsIsfahanM, FarsIsfahanW,
        D(50.6f, 31.3f), D(50.1f, 32.0f),
    ], D(51.67f, 32.65f));

    /// <summary>
    /// The point (56.6, 32.1) is also written out in Kerman, and must match there for the two
    /// regions to meet.
    /// </summary>
    public static readonly ProvinceOutline Yazd = new("Yazd", MissionPins.CityName.Yazd, Color.FromHex("#E6CF6A"),
    [
        FarsIsfahanYazd, IsfahanYazdM, IsfahanYazdN, IsfahanYazdE, IsfahanYazdSemnan, YazdSemnanE, D(56.9f, 33.0f), D(56.6f, 32.1f),
        YazdKermanN, YazdKermanM, FarsYazdKerman, FarsYazdE, FarsYazdM,
    ], D(54.36f, 31.90f));

    /// <summary>
    /// The points (52.0, 35.2) and (52.7, 35.8) are written out again in Tehran, so a change to
    /// this western border belongs in both.
    /// </summary>
    public static readonly ProvinceOutline Semnan = new("Semnan", MissionPins.CityName.Semnan, Color.FromHex("#9BCB74"),
    [
        IsfahanSemnanTehran, D(52.0f, 35.2f), D(52.7f, 35.8f), D(53.5f, 36.1f), D(54.3f, 36.45f), D(55.2f, 36.85f), SemnanKhorasanN,
        SemnanKhorasanM, SemnanKhorasanS, YazdSemnanE, IsfahanYazdSemnan, IsfahanSemnanE, IsfahanSemnanM, IsfahanSemnanW,
    ], D(53.39f, 35.58f));

    public static readonly ProvinceOutline KhorasanRazavi = new("Khorasan Razavi", MissionPins.CityName.KhorasanRazavi, Color.FromHex("#C48BD0"),
    [
        SemnanKhorasanN, D(57.3f, 37.4f), D(58.4f, 37.65f), D(59.4f, 37.5f), D(60.2f, 36.9f), D(61.15f, 36.6f), D(61.2f, 35.6f),
        D(60.9f, 34.7f), D(60.5f, 34.2f), D(59.4f, 34.1f), D(58.3f, 34.4f), D(57.5f, 34.8f), SemnanKhorasanS, SemnanKhorasanM,
    ], D(59.60f, 36.30f));

    /// <summary>Neighbours shown in grey with a "coming soon" marker.</summary>
    public static readonly ProvinceOutline Kerman = new("Kerman", null, Color.FromHex("#9A958C"),
    [
        FarsYazdKerman, YazdKermanM, YazdKermanN, D(56.6f, 32.1f), D(57.8f, 31.3f), D(59.0f, 30.4f), D(59.3f, 29.0f), D(58.6f, 27.9f),
        D(57.4f, 27.6f), D(56.3f, 28.1f), D(55.6f, 28.6f),
    ], D(57.08f, 30.28f));

    /// <summary>
    /// Tehran is a neighbour with no city, so Of cannot return it. Its corner (51.4, 34.45) repeats
    /// one of Isfahan's.
    /// </summary>
    public static readonly ProvinceOutline Tehran = new("Tehran", null, Color.FromHex("#A29C92"),
    [
        D(50.7f, 35.2f), D(51.2f, 35.9f), D(52.0f, 35.95f), D(52.7f, 35.8f), D(52.0f, 35.2f), IsfahanSemnanTehran, D(51.4f, 34.45f),
        D(50.9f, 34.7f),
    ], D(51.39f, 35.69f));

    /// <summary>The five mission provinces in the order of <see cref="MissionPins.CityName"/>.</summary>
    public static IReadOnlyList<ProvinceOutline> Provinces { get; } = [Fars, Yazd, Isfahan, Semnan, KhorasanRazavi];

    /// <summary>
    /// Kept apart from Provinces because that list is indexed by city number, and an entry put
    /// among them would shift the ones after it.
    /// </summary>
    public static IReadOnlyList<ProvinceOutline> Neighbours { get; } = [Kerman, Tehran];

    /// <summary>
    /// The city's numeric value is the index, so the list must follow the enum's order: value 1
    /// gives Yazd, the second entry. A value outside the list throws.
    /// </summary>
    public static ProvinceOutline Of(MissionPins.CityName city) => Provinces[(int)city];

    /// <summary>The Persian Gulf south of Fars and the Caspian Sea north of Semnan, in degrees.</summary>
    public static readonly Vector2[] PersianGulf =
    [
        D(48.0f, 30.0f), D(49.4f, 30.1f), D(50.6f, 29.9f), D(51.0f, 28.9f), D(51.6f, 28.2f), D(52.3f, 27.5f), D(53.0f, 27.05f),
        D(54.1f, 27.2f), D(55.2f, 27.0f), D(56.3f, 27.1f), D(56.6f, 26.4f), D(56.2f, 25.6f), D(54.5f, 24.2f), D(51.5f, 24.5f),
        D(50.3f, 25.8f), D(49.0f, 27.3f), D(48.0f, 29.0f),
    ];

    /// <summary>
    /// This ring runs counter-clockwise in degrees, unlike the others here, so code that reads
    /// these outlines must not count on one winding.
    /// </summary>
    public static readonly Vector2[] Caspian =
    [
        D(50.3f, 37.4f), D(51.3f, 36.8f), D(52.3f, 36.7f), D(53.4f, 36.9f), D(54.0f, 37.3f), D(53.9f, 38.6f), D(53.0f, 39.4f),
        D(51.0f, 39.2f), D(49.4f, 38.4f), D(49.0f, 37.6f),
    ];
}
