/*
 * Pins how a saved text is stored twice, once plain under its key and once scrambled under the key
 * plus "mh", and how a verified read returns the text only when the two agree. Most tests build a
 * fresh in-memory store through one helper, save through SaveLoadData, then look at or alter the
 * raw store before reading back. The rest call the static scrambling methods directly and fix the
 * alphabet, the stretching of the key and the treatment of characters that have no place in the
 * alphabet. The device key has to be set before saving, because both scrambling and checking
 * depend on it.
 */
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class SaveLoadDataTests
{
    private const string BuiltInKey = "Zq7mR4";

    /// <summary>
    /// Hands back the store beside the data object so that a test can read or change the raw texts
    /// behind its back.
    /// </summary>
    private static (SaveLoadData data, MemoryPreferenceStore store) NewStore(string? deviceId)
    {
        var store = new MemoryPreferenceStore();
        var data = new SaveLoadData(store, BuiltInKey);
        data.UseDeviceKey(deviceId);
        return (data, store);
    }

    /// <summary>
    /// Gives the character's index in the alphabet, or -1 when it is not there, so expected values
    /// follow the alphabet's real order.
    /// </summary>
    private static int Position(char c) => SaveLoadData.banKyTu.ToList().IndexOf(c.ToString());

    [Fact]
    public void Alphabet_holds_digits_letters_and_five_separators_once_each()
    {
        // Both sides are sorted, so this checks only which characters exist and that none repeats.
        // The order is pinned by the next test.
        string expected = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";
        Assert.Equal(expected.Order(), SaveLoadData.banKyTu.Select(s => Assert.Single(s)).Order());
    }

    [Fact]
    public void Scrambled_copy_of_a_known_value_stays_the_same_across_builds()
    {
        // Saves on disk depend on the alphabet order and the built-in key; this pins both.
        Assert.Equal("EnBdOmFDNa", SaveLoadData.MaHoaVigenere("1234;-500.", BuiltInKey));
        Assert.Equal(BuiltInKey, new GameSettings().DefaultScrambleKey);
    }

    [Theory]
    [InlineData("dev42-7f3a9c", "1234")]
    [InlineData("dev42-7f3a9c", "-500")]
    [InlineData("dev42-7f3a9c", "7")]
    [InlineData("dev42-7f3a9c", "001;003;007")]
    [InlineData("dev42-7f3a9c", "A00;B01;C02;D03,E04/F05.G06-H07")]
    [InlineData("ab", "12346")]
    [InlineData("x", "YES")]
    [InlineData("", "5000")]
    [InlineData(null, "5000")]
    public void Saved_value_reads_back_and_its_shadow_is_scrambled(string? deviceId, string value)
    {
        var (data, store) = NewStore(deviceId);

        data.SaveData("SaveCoin", value, true);

        Assert.Equal(value, data.LoadData("SaveCoin", true));
        Assert.Equal(value, store.GetString("SaveCoin"));
        Assert.Equal(value.Length, store.GetString("SaveCoinmh").Length);
        // Only the value "7" skips this check. The longer values must differ from their shadow,
        // which shows that scrambling took place.
        if (value.Length > 2)
        {
            Assert.NotEqual(value, store.GetString("SaveCoinmh"));
        }
    }

    // Numbers are saved from characters on the stack; the store must end up as a save of the same text would leave it.
    [Theory]
    [InlineData("dev42-7f3a9c", "1234")]
    [InlineData("dev42-7f3a9c", "-2147483648")]
    [InlineData("dev42-7f3a9c", "1 2")]
    [InlineData("a?b", "12345")]
    [InlineData(null, "")]
    [InlineData("dev42-7f3a9c", "long")]
    public void A_value_saved_from_characters_is_stored_as_the_same_text_saved_as_a_string(string? deviceId, string value)
    {
        // Longer than the values scrambled on the stack.
        string text = value == "long" ? string.Concat(Enumerable.Repeat("12;-ab.", 60)) : value;
        // The repeated text is 60 times 7, or 420 characters.
        var (data, store) = NewStore(deviceId);

        data.SaveData("SaveCoin", text, true);
        // An older value is saved first so that the second save has to replace both copies. With
        // the empty text, a skipped write would leave "99999" or its shadow behind.
        data.SaveData("SaveKey", "99999".AsSpan(), true);
        data.SaveData("SaveKey", text.AsSpan(), true);

        Assert.Equal(store.GetString("SaveCoin"), store.GetString("SaveKey"));
        Assert.Equal(store.GetString("SaveCoinmh"), store.GetString("SaveKeymh"));
        // Comparing with the scrambling method itself ties the stored shadow to the current key,
        // not just to the other way of saving.
        Assert.Equal(SaveLoadData.MaHoaVigenere(text, data.khoaBiMat), store.GetString("SaveKeymh"));
        Assert.Equal(data.LoadData("SaveCoin", true), data.LoadData("SaveKey", true));
    }

    [Theory]
    [InlineData("dev42-7f3a9c", "dev42")]
    [InlineData("ab", "ab")]
    [InlineData("", BuiltInKey)]
    [InlineData(null, BuiltInKey)]
    public void Device_key_is_the_first_five_identifier_characters_or_the_built_in_key(string? deviceId, string expectedKey)
    {
        var (data, _) = NewStore(deviceId);
        Assert.Equal(expectedKey, data.khoaBiMat);
    }

    /// <summary>
    /// Ways a pair can stop matching: either copy is changed, the shadow is missing, or the key in
    /// use is no longer the one it was saved with.
    /// </summary>
    public enum Tamper { EditPlain, EditShadow, DropShadow, OtherDevice }

    [Theory]
    [InlineData(Tamper.EditPlain)]
    [InlineData(Tamper.EditShadow)]
    [InlineData(Tamper.DropShadow)]
    [InlineData(Tamper.OtherDevice)]
    public void Tampered_or_foreign_value_reads_as_absent(Tamper tamper)
    {
        var (data, store) = NewStore("dev42-7f3a9c");
        data.SaveData("SaveCoin", "1234", true);

        switch (tamper)
        {
            case Tamper.EditPlain:
                store.SetString("SaveCoin", "9999");
                break;
            case Tamper.EditShadow:
                store.SetString("SaveCoinmh", "9999");
                break;
            case Tamper.DropShadow:
                store.DeleteKey("SaveCoinmh");
                break;
            case Tamper.OtherDevice:
                // The stored texts stay as they were, but the key goes from "dev42" to "phone", so
                // the shadow no longer corresponds to the plain text.
                data.UseDeviceKey("phone-0001");
                break;
        }

        Assert.Equal("", data.LoadData("SaveCoin", true));
        // An unverified read returns whatever the plain copy holds, so only the edit of that copy
        // shows through. The other cases still give "1234".
        Assert.Equal(tamper == Tamper.EditPlain ? "9999" : "1234", data.LoadData("SaveCoin", false));
    }

    [Theory]
    [InlineData("A B")]
    [InlineData("Höhe")]
    [InlineData("")]
    public void Value_with_characters_outside_the_alphabet_or_empty_never_verifies(string value)
    {
        // A space or "ö" is dropped while scrambling, so the shadow of "A B" can only give back
        // "AB", which does not match. An empty value reads as "" whether it verifies or not.
        var (data, _) = NewStore("dev42-7f3a9c");
        data.SaveData("SaveName", value, true);
        Assert.Equal("", data.LoadData("SaveName", true));
    }

    [Fact]
    public void Value_saved_before_the_device_key_verifies_on_a_device_without_identifier()
    {
        var store = new MemoryPreferenceStore();
        // UseDeviceKey is not called here, so the shadow is made with the built-in key. An empty
        // identifier later selects that same key, which is why the value still verifies.
        new SaveLoadData(store, BuiltInKey).SaveData("SaveKey", "42", true);

        var data = new SaveLoadData(store, BuiltInKey);
        data.UseDeviceKey("");

        Assert.Equal("42", data.LoadData("SaveKey", true));
    }

    [Theory]
    // Key repeated to the text's length, cut when the text is shorter.
    [InlineData("abcde", "ab", "a,b,a,b,a")]
    [InlineData("ab", "xyz", "x,y")]
    // A key character outside the alphabet takes no slot: the rest moves forward and the end stays 0.
    [InlineData("abcd", "a b", "a,b,a,0")]
    [InlineData("abc", "   ", "0,0,0")]
    // No key shifts nothing rather than dividing by its length.
    [InlineData("abc", "", "0,0,0")]
    [InlineData("", "abc", "")]
    public void Key_positions_follow_the_stretched_key(string text, string key, string expected)
    {
        // An empty expectation needs its own branch, since splitting "" yields one empty part and
        // p[0] would throw. A "0" stands for the number zero, not for the place of the digit 0 in
        // the alphabet.
        IEnumerable<int> expectedPositions = expected.Length == 0
            ? []
            : expected.Split(',').Select(p => p == "0" ? 0 : Position(p[0]));
        Assert.Equal(expectedPositions, SaveLoadData.ViTriPhanTuKhoa(text, key));
    }

    [Theory]
    [InlineData("1234", "")]
    [InlineData("1a-;/.,Z", "Zq7mR4")]
    public void Unscrambling_undoes_scrambling_for_any_key(string value, string key)
    {
        // The empty key shifts nothing in either direction, so the value must come through
        // unchanged.
        Assert.Equal(value, SaveLoadData.GiaiMaVigenere(SaveLoadData.MaHoaVigenere(value, key), key));
    }

    [Fact]
    public void Characters_outside_the_alphabet_are_dropped_but_still_use_up_a_key_slot()
    {
        // In "1 2" the "1" takes key character "a", the space uses up "b" and vanishes, and the
        // "2" takes "c". The result has two characters, and "2" is not shifted by "b".
        string key = "abc";
        string withSpace = SaveLoadData.MaHoaVigenere("1 2", key);
        Assert.Equal(SaveLoadData.MaHoaVigenere("1", "a") + SaveLoadData.MaHoaVigenere("2", "c"), withSpace);
    }

    [Fact]
    public void Saving_and_deleting_flush_and_deleting_removes_both_copies()
    {
        var (data, store) = NewStore("dev42-7f3a9c");

        data.SaveData("SaveCoin", "10", true);
        // The save writes two entries but flushes once, after both.
        Assert.Equal(1, store.FlushCount);

        data.DeleteVar("SaveCoin");
        Assert.Equal(2, store.FlushCount);
        Assert.False(store.HasKey("SaveCoin"));
        Assert.False(store.HasKey("SaveCoinmh"));

        data.SaveData("SaveKey", "1", true);
        data.DeleteAllVar();
        Assert.False(store.HasKey("SaveKey"));
        // Two saves, one single delete and one full delete make four flushes, one for each
        // operation.
        Assert.Equal(4, store.FlushCount);
    }
}
