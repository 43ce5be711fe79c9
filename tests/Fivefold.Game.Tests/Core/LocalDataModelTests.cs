/*
 * Writes and reads values through the static LocalDataModel and compares them with the raw text in
 * an in-memory store. The constructor clears the process state and builds a host on a new store,
 * so each test starts without stored keys. A read has two outcomes to check: the value returned,
 * and LackKey, which gains the key when nothing usable was stored. Expected texts are either
 * written out or taken from System.Text.Json, and the unreadable ones come from
 * PlayerRecordFixture.
 */
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using PlayerInfo;

namespace Fivefold.Game.Tests.Core;

/// <summary>The typed front to the key-value store: key form, value form, and how missing or unreadable values read.</summary>
public sealed class LocalDataModelTests
{
    private readonly MemoryKeyValueStore _store = new();

    public LocalDataModelTests()
    {
        // LocalDataModel is static, so keys listed in LackKey by an earlier test would otherwise
        // show up in this one. The host then ties the model to this test's own store.
        ProcessState.Reset();
        _ = new HeadlessHost(_store);
    }

    // The member names are part of the stored format: renaming one loses every player's value.
    [Theory]
    [InlineData(LocalDataKey.Coin, "DataKey_plusOneCoin")]
    [InlineData(LocalDataKey.Level, "DataKey_plusOneLevel")]
    [InlineData(LocalDataKey.Exp, "DataKey_plusOneExp")]
    [InlineData(LocalDataKey.HammerCount, "DataKey_plusOneHammerCount")]
    [InlineData(LocalDataKey.CanCallFreePP, "DataKey_plusOneCanCallFreePP")]
    [InlineData(LocalDataKey.CanCallFreeAM, "DataKey_plusOneCanCallFreeAM")]
    [InlineData(LocalDataKey.SkinList, "DataKey_plusOneSkinList")]
    [InlineData(LocalDataKey.SkinIndex, "DataKey_plusOneSkinIndex")]
    [InlineData(LocalDataKey.NewGuide, "DataKey_plusOneNewGuide")]
    [InlineData(LocalDataKey.LocalMusicInfo, "DataKey_plusOneLocalMusicInfo")]
    [InlineData(LocalDataKey.DailyDay, "DataKey_plusOneDailyDay")]
    [InlineData(LocalDataKey.Today, "DataKey_plusOneToday")]
    public void Each_value_lives_under_the_prefix_and_its_member_name(LocalDataKey key, string storageKey)
    {
        // The same integer goes under every key, flags and lists included, because only the form
        // of the key is tested here.
        LocalDataModel.SetLocalDataByKey(key, 125);

        Assert.Equal("125", _store.GetString(storageKey));
        Assert.Equal(125, LocalDataModel.GetLocalDataByKey<int>(key));
        Assert.Empty(LocalDataModel.LackKey);
    }

    [Fact]
    public void Values_are_stored_as_their_JSON_text()
    {
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, -7);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.NewGuide, false);
        LocalDataModel.SetLocalDataByKey(LocalDataKey.SkinList, new List<int> { 2, 0, 3 });
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Exp, 37.5f);

        Assert.Equal("-7", _store.GetString("DataKey_plusOneCoin"));
        Assert.Equal("false", _store.GetString("DataKey_plusOneNewGuide"));
        Assert.Equal("[2,0,3]", _store.GetString("DataKey_plusOneSkinList"));
        // Only the round trip is checked for the float; its exact text is compared with the
        // serializer's in another test.
        Assert.Equal(37.5f, LocalDataModel.GetLocalDataByKey<float>(LocalDataKey.Exp));
        Assert.Equal([2, 0, 3], LocalDataModel.GetLocalDataByKey<List<int>?>(LocalDataKey.SkinList));
    }

    /// <summary>
    /// Boxed as objects so that one theory can take integers, floats and flags. The floats include
    /// negative zero, the smallest subnormal, the lowest finite value, and 16777217, which a float
    /// can only hold as 16777216.
    /// </summary>
    public static TheoryData<object> Numbers => new()
    {
        0, -7, int.MaxValue, int.MinValue, 0f, -0f, 37.5f, 0.1f, 1f / 3f, 16777217f, 1e20f, -3.4028235e38f, 1e-45f, 1.17549435e-38f, true, false,
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_or_a_flag_is_stored_as_the_text_the_serializer_writes(object value)
    {
        // Each arm unboxes the value, so Set is called with int, float or bool as its type
        // argument and not with object.
        string key = value switch
        {
            int whole => Set(LocalDataKey.Coin, whole),
            float single => Set(LocalDataKey.Exp, single),
            _ => Set(LocalDataKey.NewGuide, (bool)value),
        };

        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(value), _store.GetString(key));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2, 0, 3 })]
    public void A_skin_list_is_stored_as_the_text_the_serializer_writes(int[] skins)
    {
        // An attribute can hold an array but not a list, so the row is converted here. Both have
        // the same JSON text, which lets the array serve as the expected value below.
        string key = Set(LocalDataKey.SkinList, skins.ToList());

        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(skins), _store.GetString(key));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_number_JSON_cannot_hold_is_refused_where_it_is_set(float value)
    {
        // JSON has no number for NaN or infinity. The refusal has to come before the write, so the
        // key must still be absent afterwards.
        Assert.Throws<ArgumentException>(() => LocalDataModel.SetLocalDataByKey(LocalDataKey.Exp, value));
        Assert.False(_store.HasKey("DataKey_plusOneExp"));
    }

    /// <summary>
    /// Stores the value through the model and returns its storage key, so the caller can read the
    /// raw text back from the store.
    /// </summary>
    private static string Set<T>(LocalDataKey key, T value)
    {
        LocalDataModel.SetLocalDataByKey(key, value);
        return LocalDataModel.StorageKeyOf(key);
    }

    [Fact]
    public void A_missing_key_reads_as_zero_and_is_listed_once_for_every_read()
    {
        Assert.Equal(0, LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.Coin));
        Assert.Equal(0, LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.Coin));
        Assert.False(LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.NewGuide));
        Assert.Equal(0f, LocalDataModel.GetLocalDataByKey<float>(LocalDataKey.Exp));
        // A missing list reads as null, the default of its type, and not as an empty list.
        Assert.Null(LocalDataModel.GetLocalDataByKey<List<int>?>(LocalDataKey.SkinList));

        // LackKey takes one entry per read, in the order of the reads, and does not remove
        // duplicates: Coin was read twice and appears twice.
        Assert.Equal(
            [LocalDataKey.Coin, LocalDataKey.Coin, LocalDataKey.NewGuide, LocalDataKey.Exp, LocalDataKey.SkinList],
            LocalDataModel.LackKey);
    }

    [Fact]
    public void Experience_stored_as_an_integer_reads_as_a_float()
    {
        // The literal 0 makes this an integer write, so the stored text has no fraction. Reading
        // it as a float must succeed and must not list the key as missing.
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Exp, 0);

        Assert.Equal("0", _store.GetString("DataKey_plusOneExp"));
        Assert.Equal(0f, LocalDataModel.GetLocalDataByKey<float>(LocalDataKey.Exp));
        Assert.Empty(LocalDataModel.LackKey);
    }

    [Fact]
    public void An_empty_list_is_stored_and_read_back_as_empty_not_missing()
    {
        LocalDataModel.SetLocalDataByKey(LocalDataKey.SkinList, new List<int>());

        Assert.Equal("[]", _store.GetString("DataKey_plusOneSkinList"));
        var read = LocalDataModel.GetLocalDataByKey<List<int>?>(LocalDataKey.SkinList);
        // A stored "[]" must stay distinct from a missing key, which reads as null.
        Assert.NotNull(read);
        Assert.Empty(read);
        Assert.Empty(LocalDataModel.LackKey);
    }

    [Theory]
    [MemberData(nameof(PlayerRecordFixture.UnreadableValues), MemberType = typeof(PlayerRecordFixture))]
    public void An_unreadable_stored_value_reads_as_zero_and_counts_as_missing(LocalDataKey key, string stored)
    {
        // Written straight to the store, because the model itself would only write readable text.
        _store.SetString(LocalDataModel.StorageKeyOf(key), stored);

        var read = PlayerRecordFixture.ReadAsTheLoaderDoes(key);

        // The zero depends on the key, since each key is read as its own type.
        Assert.Equal(PlayerRecordFixture.ZeroOf(key), read);
        Assert.Equal([key], LocalDataModel.LackKey);
    }

    [Fact]
    public void An_unreadable_value_is_reported_once_not_on_every_read()
    {
        // JSON that breaks off after the colon, so parsing it fails.
        _store.SetString("DataKey_plusOneDailyDay", "{\"day\":");
        using var log = new CapturedLog();

        for (int i = 0; i < 3; i++)
            Assert.Equal(0, LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.DailyDay));

        // The warning is logged for the first read only, while LackKey still grows with each of
        // the three reads.
        Assert.Single(log.Of(LogLevel.Warning), line => line.Contains("DataKey_plusOneDailyDay"));
        Assert.Equal([LocalDataKey.DailyDay, LocalDataKey.DailyDay, LocalDataKey.DailyDay], LocalDataModel.LackKey);
    }
}
