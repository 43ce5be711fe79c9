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

    private static readonly string[] UnreadableInteger = ["true", "1.5", "99999999999", "\"5\"", "null", "[3]"];

    private static readonly string[] UnreadableFloat = ["true", "\"3\"", "null", "1e400", "NaN"];

    private static readonly string[] UnreadableBoolean = ["1", "0", "\"true\"", "null", "True"];

    private static readonly string[] UnreadableList = ["2", "[1,\"a\"]", "[null]", "true", "[2.5]"];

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
