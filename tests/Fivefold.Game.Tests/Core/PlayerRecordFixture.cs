using Fivefold.Engine.Storage;
using PlayerInfo;

namespace Fivefold.Game.Tests.Core;

/// <summary>The player record as the loader leaves it, with the first-run record and a stored one to compare against.</summary>
internal readonly record struct PlayerRecord(
    int Coin,
    float Exp,
    int Level,
    int HammerCount,
    bool CanCallFreeAM,
    bool CanCallFreePP,
    string SkinList,
    int SkinIndex,
    bool IsNewGuide)
{
    public static PlayerRecord FirstRun => new(0, 0f, 1, 2, true, true, "[2]", 2, true);

    /// <summary>What <see cref="PlayerRecordFixture.StoreProgress"/> stores: no value equals its first-run value or its zero.</summary>
    public static PlayerRecord Stored => new(40, 12.5f, 4, 7, false, false, "[2,0]", 3, false);

    public static PlayerRecord Current => new(
        PlayerDataInfo.Coin,
        PlayerDataInfo.Exp,
        PlayerDataInfo.Level,
        PlayerDataInfo.HammerCount,
        PlayerDataInfo.CanCallFreeAM,
        PlayerDataInfo.CanCallFreePP,
        PlayerDataInfo.SkinList is null ? "null" : "[" + string.Join(",", PlayerDataInfo.SkinList) + "]",
        PlayerDataInfo.SkinIndex,
        PlayerDataInfo.isNewGuide);

    /// <summary>The value of <paramref name="key"/> in this record.</summary>
    public object ValueOf(LocalDataKey key) => key switch
    {
        LocalDataKey.Coin => Coin,
        LocalDataKey.Exp => Exp,
        LocalDataKey.Level => Level,
        LocalDataKey.HammerCount => HammerCount,
        LocalDataKey.CanCallFreeAM => CanCallFreeAM,
        LocalDataKey.CanCallFreePP => CanCallFreePP,
        LocalDataKey.SkinList => SkinList,
        LocalDataKey.SkinIndex => SkinIndex,
        LocalDataKey.NewGuide => IsNewGuide,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not in the player record"),
    };

    /// <summary>This record with the value of <paramref name="key"/> taken from <paramref name="other"/>.</summary>
    public PlayerRecord WithValueOf(LocalDataKey key, PlayerRecord other) => key switch
    {
        LocalDataKey.Coin => this with { Coin = other.Coin },
        LocalDataKey.Exp => this with { Exp = other.Exp },
        LocalDataKey.Level => this with { Level = other.Level },
        LocalDataKey.HammerCount => this with { HammerCount = other.HammerCount },
        LocalDataKey.CanCallFreeAM => this with { CanCallFreeAM = other.CanCallFreeAM },
        LocalDataKey.CanCallFreePP => this with { CanCallFreePP = other.CanCallFreePP },
        LocalDataKey.SkinList => this with { SkinList = other.SkinList },
        LocalDataKey.SkinIndex => this with { SkinIndex = other.SkinIndex },
        LocalDataKey.NewGuide => this with { IsNewGuide = other.IsNewGuide },
        _ => this,
    };
}

internal static class PlayerRecordFixture
{
    /// <summary>The keys the start-up loader reads, in its order.</summary>
    public static readonly LocalDataKey[] LoadOrder =
    [
        LocalDataKey.Coin, LocalDataKey.Exp, LocalDataKey.Level, LocalDataKey.HammerCount, LocalDataKey.CanCallFreeAM,
        LocalDataKey.CanCallFreePP, LocalDataKey.SkinList, LocalDataKey.SkinIndex, LocalDataKey.NewGuide,
    ];

    // Not JSON at all, cut short, a date-time text, and JSON of the wrong shape for any of the stored types.
    private static readonly string[] UnreadableForAnyType = ["", "abc", "[1,", "2024-13-45 99:99:99", "{}"];

    // Numbers are read exactly: a fraction is no count, and only JSON digits are a number.
    private static readonly string[] UnreadableInteger = ["true", "1.5", "2.0000000001", "null", "[3]", "0x10", "1,5", "NaN", "\"5"];

    private static readonly string[] UnreadableFloat = ["true", "null", "NaN", "Infinity", "\"three\"", "1,5"];

    private static readonly string[] UnreadableBoolean = ["1", "0", "\"true\"", "null", "True"];

    private static readonly string[] UnreadableList = ["2", "[1,\"a\"]", "[null]", "null", "true", "[2.5]"];

    /// <summary>Every loader key with every stored text that is not a value of the key's type.</summary>
    public static TheoryData<LocalDataKey, string> UnreadableValues
    {
        get
        {
            var data = new TheoryData<LocalDataKey, string>();
            foreach (var key in LoadOrder)
            {
                foreach (string text in UnreadableForAnyType.Concat(UnreadableOfType(key)))
                    data.Add(key, text);
            }
            return data;
        }
    }

    /// <summary>
    /// Stored texts the loader takes although they are not the game's own form (a number in
    /// quotes, an exponent), and values outside the key's range, with what the loader makes of
    /// them and whether it says so in the log.
    /// </summary>
    public static TheoryData<LocalDataKey, string, object, bool> ReadableOrReplaced => new()
    {
        { LocalDataKey.Coin, "\"5\"", 5, false },
        { LocalDataKey.Coin, "1e3", 1000, false },
        { LocalDataKey.Coin, "2.0", 2, false },
        { LocalDataKey.Coin, "99999999999", int.MaxValue, true },
        { LocalDataKey.Coin, "-5", 0, true },
        { LocalDataKey.HammerCount, " 7 ", 7, false },
        { LocalDataKey.HammerCount, "-5", 0, true },
        { LocalDataKey.Level, "-3", 1, true },
        { LocalDataKey.Level, "0", 1, true },
        { LocalDataKey.Level, "99999999999", int.MaxValue, true },
        { LocalDataKey.Exp, "\"3\"", 3f, false },
        { LocalDataKey.Exp, "7", 7f, false },
        { LocalDataKey.Exp, "-1e38", 0f, true },
        { LocalDataKey.Exp, "1e400", float.MaxValue, true },
        { LocalDataKey.SkinIndex, "\"3\"", 3, false },
        { LocalDataKey.SkinIndex, "1e0", 1, false },
        { LocalDataKey.SkinIndex, "99", 2, true },
        { LocalDataKey.SkinIndex, "-1", 2, true },
        { LocalDataKey.SkinList, "[99,-1]", "[2]", true },
        { LocalDataKey.SkinList, "[]", "[2]", true },
        { LocalDataKey.SkinList, "[3,99,3]", "[3]", true },
        { LocalDataKey.SkinList, "[1,3]", "[1,3]", false },
    };

    public static void StoreProgress(IKeyValueStore store)
    {
        store.SetString("DataKey_plusOneCoin", "40");
        store.SetString("DataKey_plusOneExp", "12.5");
        store.SetString("DataKey_plusOneLevel", "4");
        store.SetString("DataKey_plusOneHammerCount", "7");
        store.SetString("DataKey_plusOneCanCallFreeAM", "false");
        store.SetString("DataKey_plusOneCanCallFreePP", "false");
        store.SetString("DataKey_plusOneSkinList", "[2,0]");
        store.SetString("DataKey_plusOneSkinIndex", "3");
        store.SetString("DataKey_plusOneNewGuide", "false");
    }

    /// <summary>Reads a key with the type the loader reads it with.</summary>
    public static object? ReadAsTheLoaderDoes(LocalDataKey key) => key switch
    {
        LocalDataKey.Exp => LocalDataModel.GetLocalDataByKey<float>(key),
        LocalDataKey.CanCallFreeAM or LocalDataKey.CanCallFreePP or LocalDataKey.NewGuide => LocalDataModel.GetLocalDataByKey<bool>(key),
        LocalDataKey.SkinList => LocalDataModel.GetLocalDataByKey<List<int>?>(key),
        _ => LocalDataModel.GetLocalDataByKey<int>(key),
    };

    public static object? ZeroOf(LocalDataKey key) => key switch
    {
        LocalDataKey.Exp => 0f,
        LocalDataKey.CanCallFreeAM or LocalDataKey.CanCallFreePP or LocalDataKey.NewGuide => false,
        LocalDataKey.SkinList => null,
        _ => 0,
    };

    private static string[] UnreadableOfType(LocalDataKey key) => key switch
    {
        LocalDataKey.Exp => UnreadableFloat,
        LocalDataKey.CanCallFreeAM or LocalDataKey.CanCallFreePP or LocalDataKey.NewGuide => UnreadableBoolean,
        LocalDataKey.SkinList => UnreadableList,
        _ => UnreadableInteger,
    };
}
