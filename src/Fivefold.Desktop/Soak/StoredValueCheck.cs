using System.Globalization;
using System.Text.Json;
using Fivefold.Engine.Storage;
using Fivefold.Game.Core.Stored;
using PlayerInfo;

namespace Fivefold.Desktop.Soak;

/// <summary>
/// What must hold of the player's stored values once the board has settled: every change is
/// saved, each value stored is exactly the one the game holds (a key not written yet only while
/// the game still holds its first value), each is in range, and the level and the coins never
/// go back (a soak buys nothing).
/// </summary>
public sealed class StoredValueCheck(IKeyValueStore store)
{
    private readonly Dictionary<LocalDataKey, string> _first = [];
    private int _highestLevel;
    private int _highestCoins;

    /// <summary>Adds every broken rule to <paramref name="breaks"/>.</summary>
    public void Check(List<string> breaks)
    {
        if (store.WriteFailure is { } failure)
            breaks.Add("a save failed: " + failure.Message);
        else if (store.HasPendingChanges)
            breaks.Add("changes are still waiting to be saved after the frame");
        Compare(LocalDataKey.Coin, PlayerDataInfo.Coin, breaks);
        Compare(LocalDataKey.Level, PlayerDataInfo.Level, breaks);
        Compare(LocalDataKey.Exp, PlayerDataInfo.Exp, breaks);
        Compare(LocalDataKey.HammerCount, PlayerDataInfo.HammerCount, breaks);
        Compare(LocalDataKey.SkinList, PlayerDataInfo.SkinList, breaks);
        Compare(LocalDataKey.SkinIndex, PlayerDataInfo.SkinIndex, breaks);
        Compare(LocalDataKey.NewGuide, PlayerDataInfo.isNewGuide, breaks);
        CheckRanges(breaks);
    }

    private void Compare<T>(LocalDataKey key, T held, List<string> breaks)
    {
        string heldText = JsonSerializer.Serialize(held);
        string? stored = StoreSlots.Text(store, LocalDataModel.StorageKeyOf(key));
        _first.TryAdd(key, heldText);
        if (stored is null ? heldText != _first[key] : stored != heldText)
            breaks.Add($"{LocalDataModel.StorageKeyOf(key)} is stored as {stored ?? "nothing"}, the game holds {heldText}");
    }

    private void CheckRanges(List<string> breaks)
    {
        if (PlayerDataInfo.Coin < 0 || PlayerDataInfo.HammerCount < 0 || PlayerDataInfo.Level < 1 || !(PlayerDataInfo.Exp >= 0f) || !float.IsFinite(PlayerDataInfo.Exp))
            breaks.Add(string.Create(CultureInfo.InvariantCulture,
                $"a value is out of range: {PlayerDataInfo.Coin} coins, {PlayerDataInfo.HammerCount} hammers, level {PlayerDataInfo.Level}, experience {PlayerDataInfo.Exp}"));
        if (PlayerDataInfo.SkinList is not { } owned || !owned.Contains(PlayerDataInfo.SkinIndex))
            breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the skin in use, {PlayerDataInfo.SkinIndex}, is not among those owned"));
        if (PlayerDataInfo.Level < _highestLevel)
            breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the level went back from {_highestLevel} to {PlayerDataInfo.Level}"));
        if (PlayerDataInfo.Coin < _highestCoins)
            breaks.Add(string.Create(CultureInfo.InvariantCulture, $"the coins went back from {_highestCoins} to {PlayerDataInfo.Coin}"));
        _highestLevel = Math.Max(_highestLevel, PlayerDataInfo.Level);
        _highestCoins = Math.Max(_highestCoins, PlayerDataInfo.Coin);
    }
}
