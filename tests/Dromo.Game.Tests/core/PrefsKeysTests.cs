/*
 * Pins the text of the preference keys, because a value saved under one key is not found again
 * once the key is spelled differently. The theory compares builder output with literal strings,
 * reflection checks the constants, and the last test looks for collisions between cars. No store
 * or world is needed, as the builders return plain strings.
 */
using Dromo.Engine;

namespace Dromo.Game.Tests.core;

public sealed class PrefsKeysTests
{
    private const string Car = "Hatch(Clone)";

    /// <summary>
    /// Some pairs differ by case alone, such as SelectedWheel and selectedWheel, and have to stay
    /// separate entries. The colour key rounds channels to three decimals, so 0.12345 becomes 0.123
    /// and 0.9996 becomes 1.000.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { PrefsKeys.LevelHighScore(12), "Level12HighScore" },
        { PrefsKeys.LevelHighScore(0), "Level0HighScore" },
        { PrefsKeys.EndlessLevelState(3), "EndlessLevelState3" },
        { PrefsKeys.Owned(Car), "Hatch(Clone)Owned" },
        { PrefsKeys.SpeedLevel(Car), "Hatch(Clone)SpeedLevel" },
        { PrefsKeys.HandlingLevel(Car), "Hatch(Clone)HandlingLevel" },
        { PrefsKeys.BrakeLevel(Car), "Hatch(Clone)BrakeLevel" },
        { PrefsKeys.BodyColor(Car), "Hatch(Clone)BodyColor" },
        { PrefsKeys.Siren(Car), "Hatch(Clone)Siren" },
        { PrefsKeys.NOS(Car), "Hatch(Clone)NOS" },
        { PrefsKeys.Turbo(Car), "Hatch(Clone)Turbo" },
        { PrefsKeys.SirenAttached(Car), "Hatch(Clone)SirenAttached" },
        { PrefsKeys.SelectedWheel(Car), "Hatch(Clone)SelectedWheel" },
        { PrefsKeys.ShopSelectedWheel(Car), "Hatch(Clone)selectedWheel" },
        { PrefsKeys.ShopSelectedColor(Car), "Hatch(Clone)selectedColor" },
        { PrefsKeys.CarDecal(Car), "Hatch(Clone)carDecal" },
        { PrefsKeys.ShopSelectedDecal(Car), "Hatch(Clone)selectedDecal" },
        { PrefsKeys.CarSpoiler(Car), "Hatch(Clone)carSpoiler" },
        { PrefsKeys.ShopSelectedSpoiler(Car), "Hatch(Clone)selectedSpoiler" },
        { PrefsKeys.OwnedColor(Car, Color.Red), "Hatch(Clone)OwnedColorRGBA(1.000, 0.000, 0.000, 1.000)" },
        { PrefsKeys.OwnedColor(Car, new Color(0.12345f, 0.5f, 0.9996f, 1f)), "Hatch(Clone)OwnedColorRGBA(0.123, 0.500, 1.000, 1.000)" },
        { PrefsKeys.OwnedWheel(Car, 10), "Hatch(Clone)OwnedWheel10" },
        { PrefsKeys.OwnedDecal(Car, 0), "Hatch(Clone)OwnedDecal0" },
        { PrefsKeys.OwnedSpoiler(Car, 2), "Hatch(Clone)OwnedSpoiler2" },
        { PrefsKeys.PlateLetter(4, 3), "Car4Letter 3" },
        { PrefsKeys.PlateSelectedLetters(20), "20selectedLetters" },
        { PrefsKeys.PlateSelectedLettersHarf(7), "7selectedLettersHarf" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void BuildersFollowTheSavedKeyPatterns(string built, string expected)
    {
        Assert.Equal(expected, built);
    }

    [Fact]
    public void FixedKeysAreDistinctAndKeepTheirHistoricalSpelling()
    {
        // IsLiteral keeps the const fields, and GetRawConstantValue reads their text without an
        // instance.
        var keys = typeof(PrefsKeys).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

        // A public string constant added or removed changes this count, so the number has to be
        // updated along with it.
        Assert.Equal(42, keys.Length);
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
        // These spellings are the stored ones; respelling a word such as Wheather would point to a
        // different entry.
        Assert.Contains("SelectedEndlessWheatherIndex", keys);
        Assert.Contains("UrbanLegendUnlockedChallange", keys);
        Assert.Contains("SelectionLeterState", keys);
        Assert.Contains("bestScoreOneWay", keys);
        Assert.Contains("SettingDefaultAutoGas", keys);
        Assert.Contains("KeyHintsShown", keys);
    }

    [Fact]
    public void TwoCarsNeverShareGarageKeysButPlatesFollowTheIndex()
    {
        Func<string, string>[] perCar =
        [
            PrefsKeys.Owned, PrefsKeys.SpeedLevel, PrefsKeys.HandlingLevel, PrefsKeys.BrakeLevel, PrefsKeys.BodyColor,
            PrefsKeys.Siren, PrefsKeys.NOS, PrefsKeys.Turbo, PrefsKeys.SirenAttached, PrefsKeys.SelectedWheel,
            PrefsKeys.ShopSelectedWheel, PrefsKeys.ShopSelectedColor, PrefsKeys.CarDecal, PrefsKeys.ShopSelectedDecal,
            PrefsKeys.CarSpoiler, PrefsKeys.ShopSelectedSpoiler,
        ];

        // The set drops duplicates, so a count equal to the number of builders shows that no two
        // of them build the same key for one car.
        var hatch = perCar.Select(k => k("Hatch(Clone)")).ToHashSet(StringComparer.Ordinal);
        var coupe = perCar.Select(k => k("Coupe(Clone)")).ToHashSet(StringComparer.Ordinal);

        Assert.Equal(perCar.Length, hatch.Count);
        Assert.Empty(hatch.Intersect(coupe));
        Assert.NotEqual(PrefsKeys.PlateLetter(1, 1), PrefsKeys.PlateLetter(11, 1));
        // Without the text between the two numbers, car 1 with letter 11 and car 11 with letter 1
        // would both read 111.
        Assert.NotEqual(PrefsKeys.PlateLetter(1, 11), PrefsKeys.PlateLetter(11, 1));
    }
}
