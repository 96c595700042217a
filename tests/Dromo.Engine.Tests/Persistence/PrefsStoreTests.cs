/*
 * Pins down the everyday contract of PrefsStore: defaults, kinds, key order, exact round trips and
 * the layout of the table on disk. Each test gets an empty temp folder. Where persistence matters,
 * the first store is closed in a using block and a second one is opened on the same folder, so the
 * values must come from the file. One test bypasses the store and reads the table through SQLite
 * directly, since other programs may depend on that layout.
 */
using Dromo.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Dromo.Engine.Tests.Persistence;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AbsentKeysGiveTheReadersDefault()
    {
        // A missing key gives the caller's default or, without one, the empty value of the kind:
        // 0, "", false or Color.Clear. Reading adds no key, as the empty list at the end shows.
        using var store = new PrefsStore(_folder.Path);

        Assert.False(store.HasKey("Currency"));
        Assert.Null(store.KindOf("Currency"));
        Assert.Equal(0, store.GetInt("Currency"));
        Assert.Equal(7, store.GetInt("Currency", 7));
        Assert.Equal(0f, store.GetFloat("SettingDefaultSensitivity"));
        Assert.Equal(1.5f, store.GetFloat("SettingDefaultSensitivity", 1.5f));
        Assert.Equal("", store.GetString("SamePlaqueLetter"));
        Assert.Equal("Same", store.GetString("SamePlaqueLetter", "Same"));
        Assert.False(store.GetBool("CarNOS"));
        Assert.True(store.GetBool("CarNOS", true));
        Assert.Equal(Color.Clear, store.GetColor("CarBodyColor"));
        Assert.Equal(Color.Red, store.GetColor("CarBodyColor", Color.Red));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetInt("Car(Clone)SelectedWheel", 3);
        store.SetInt("Car(Clone)selectedWheel", 5);

        Assert.Equal(3, store.GetInt("Car(Clone)SelectedWheel"));
        Assert.Equal(5, store.GetInt("Car(Clone)selectedWheel"));
        Assert.False(store.HasKey("CAR(CLONE)SELECTEDWHEEL"));
        Assert.Equal(2, store.Count);
    }

    [Fact]
    public void ValuesSurviveReopening()
    {
        // Components outside 0 to 1 and a third, which has no finite decimal form, show that
        // colours are neither clamped nor rounded.
        var colour = new Color(0.1f, 1f / 3f, -2.5e-7f, 123456.79f);
        using (var store = new PrefsStore(_folder.Path))
        {
            store.SetInt("Currency", -123456789);
            store.SetFloat("SettingDefaultSensitivity", 0.7f);
            store.SetString("SamePlaqueLetter", "Not Same");
            store.SetString("Empty", "");
            store.SetBool("Car(Clone)Turbo", true);
            store.SetColor("Car(Clone)BodyColor", colour);
            // Overwrites the first Currency, so 250 must win and the count below is 6 although
            // seven values were set.
            store.SetInt("Currency", 250);
        }

        using var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(250, reopened.GetInt("Currency"));
        Assert.Equal(0.7f, reopened.GetFloat("SettingDefaultSensitivity"));
        Assert.Equal("Not Same", reopened.GetString("SamePlaqueLetter"));
        Assert.True(reopened.HasKey("Empty"));
        // A stored empty string is a value, so the default is not used.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.True(reopened.GetBool("Car(Clone)Turbo"));
        Assert.Equal(colour, reopened.GetColor("Car(Clone)BodyColor"));
        // A colour has no kind of its own; it is kept as a string.
        Assert.Equal(PrefKind.String, reopened.KindOf("Car(Clone)BodyColor"));
        Assert.Equal(6, reopened.Count);
    }

    /// <summary>
    /// Includes the smallest and the largest subnormal, and 16777216, which is 2 to the power 24,
    /// where floats stop holding every whole number. SQLite has no NaN among its REAL values, so
    /// that case needs care of its own.
    /// </summary>
    public static TheoryData<float> OddFloats => new()
    {
        0.1f, -0f, 1f / 3f, float.Epsilon, 1.1754942E-38f, float.MaxValue, float.MinValue,
        16777216f, -9.8765434E-21f, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(OddFloats))]
    public void FloatsReadBackWithTheSameBits(float value)
    {
        using (var store = new PrefsStore(_folder.Path))
        {
            store.SetFloat("f", value);
            // Bits are compared because 0 and -0 count as equal as floats, which would hide a lost
            // sign. This first check covers memory, the one after reopening covers the file.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("f")));
        }

        using var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void EachKindIsStoredInTheTableWithItsTypeName()
    {
        using (var store = new PrefsStore(_folder.Path))
        {
            store.SetInt("i", 42);
            store.SetFloat("f", 0.25f);
            store.SetString("s", "text");
        }

        using var connection = new SqliteConnection($"Data Source={_folder.File(PrefsStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The type column is the store's own label, while typeof gives SQLite's storage class;
        // both must fit the kind.
        command.CommandText = "SELECT key, type, typeof(value), value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetString(2)} {reader.GetValue(3)}");

        Assert.Equal(["f float real 0.25", "i int integer 42", "s string text text"], rows);

        using var mode = connection.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        // WAL mode is recorded in the file, so a new connection sees what the store chose.
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void ReadingAKeyAsAnotherKindGivesTheDefaultAndSettingItChangesItsKind()
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetString("k", "5");

        // The text "5" is not converted: a key of another kind is treated like a missing one.
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.False(store.GetBool("k", false));

        store.SetInt("k", 5);
        Assert.Equal(PrefKind.Int, store.KindOf("k"));
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(5, store.GetInt("k"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneReadsAsTrue(int stored, bool expected)
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetInt("flag", stored);

        Assert.Equal(expected, store.GetBool("flag"));
        // The key exists as an int, so the default of true plays no part: a stored 2 reads as
        // false, not as true.
        Assert.Equal(expected, store.GetBool("flag", true));
    }

    [Fact]
    public void BooleansAreWrittenAsOneAndZero()
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetBool("on", true);
        store.SetBool("off", false);

        Assert.Equal(1, store.GetInt("on"));
        Assert.Equal(0, store.GetInt("off"));
        Assert.Equal(PrefKind.Int, store.KindOf("off"));
    }

    [Fact]
    public void ListingIsSortedByOrdinalKey()
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetInt("b", 2);
        store.SetFloat("B", 1.5f);
        store.SetString("a", "x");

        // Ordinal order goes by character code: B is 66, a is 97 and b is 98. The keys were set in
        // another order, so this is not insertion order.
        Assert.Equal(["B", "a", "b"], store.Keys);
        Assert.Equal(
            ["B float 1.5", "a string x", "b int 2"],
            store.Entries.Select(e => $"{e.Key} {e.Value}"));
    }

    [Fact]
    public void AClosedStoreRefusesWrites()
    {
        var store = new PrefsStore(_folder.Path);
        store.Dispose();
        // Closing twice must be harmless; only later use throws.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }
}
