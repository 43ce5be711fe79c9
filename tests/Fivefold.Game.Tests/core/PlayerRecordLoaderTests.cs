/*
 * Checks how the player record is filled at start-up from an empty, a valid, a damaged and an
 * already loaded store. Some tests build the whole BoardGame, others only a world with AssetConfig
 * through LoadInNewWorld. Both leave the result in the static members of PlayerDataInfo and
 * LocalDataModel, which PlayerRecord.Current and LackKey read back.
 */
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Support;
using PlayerInfo;

namespace Fivefold.Game.Tests.Core;

/// <summary>The start-up load of the player record: first-run values, stored values, unreadable values, a second load.</summary>
public sealed class PlayerRecordLoaderTests
{
    [Fact]
    public void AFirstRunListsEveryKeyInLoadOrderAndStartsFromTheFirstRunRecord()
    {
        var game = new BoardGame(guideDone: false);

        // Compared in sequence, so LackKey must hold the missing keys in the order the loader
        // reads them.
        Assert.Equal(PlayerRecordFixture.LoadOrder, LocalDataModel.LackKey);
        Assert.Equal(PlayerRecord.FirstRun, PlayerRecord.Current);

        // The first-run values stay in memory until something stores them.
        Assert.All(PlayerRecordFixture.LoadOrder, key => Assert.False(game.Store.HasKey(LocalDataModel.StorageKeyOf(key)), key.ToString()));
    }

    [Fact]
    public void StoredProgressIsLoadedAsStored()
    {
        // Building the game is enough to load the record, and the checks read static state, so the
        // object itself is dropped.
        _ = new BoardGame(preset: PlayerRecordFixture.StoreProgress);

        Assert.Empty(LocalDataModel.LackKey);
        Assert.Equal(PlayerRecord.Stored, PlayerRecord.Current);
    }

    [Theory]
    [MemberData(nameof(PlayerRecordFixture.UnreadableValues), MemberType = typeof(PlayerRecordFixture))]
    public void AnUnreadableValueGetsItsFirstRunValueAndLeavesTheOthersAsStored(LocalDataKey key, string stored)
    {
        var store = new MemoryKeyValueStore();
        PlayerRecordFixture.StoreProgress(store);
        // Overwrites one key after the full progress is stored, so the other eight stay readable.
        store.SetString(LocalDataModel.StorageKeyOf(key), stored);

        LoadInNewWorld(store);

        // For Coin stored as "abc", the expected record has Coin 0 from the first run and keeps
        // Level 4, Exp 12.5 and the rest as stored.
        Assert.Equal(PlayerRecord.Stored.WithValueOf(key, PlayerRecord.FirstRun), PlayerRecord.Current);
        Assert.Equal([key], LocalDataModel.LackKey);
    }

    [Fact]
    public void TheGameStartsWhenEveryStoredValueIsUnreadable()
    {
        var game = new BoardGame(preset: store =>
        {
            // "[1," is JSON cut short, which cannot be read as a number, a boolean or a list.
            foreach (var key in PlayerRecordFixture.LoadOrder)
                store.SetString(LocalDataModel.StorageKeyOf(key), "[1,");
        });

        Assert.Equal(PlayerRecord.FirstRun, PlayerRecord.Current);
        Assert.True(GameManager.GameStart);
        Assert.All(BoardGame.Values(), v => Assert.InRange(v, 1, 99));
        Assert.NotNull(game.View);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondLoadKeepsWhatWasStoredSinceTheFirst(bool bySecondComponent)
    {
        var store = new MemoryKeyValueStore();
        var host = LoadInNewWorld(store);
        Assert.Equal(PlayerRecord.FirstRun, PlayerRecord.Current);

        // Each value is set in memory and in the store, as in play. A second load that fell back
        // to first-run values would bring back Coin 0 and Level 1.
        PlayerDataInfo.Coin = 30;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, 30);
        PlayerDataInfo.Level = 3;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Level, 3);
        PlayerDataInfo.isNewGuide = false;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.NewGuide, false);

        // Both ways load again in the same world without ProcessState.Reset, so the static state
        // of the first load is still there.
        if (bySecondComponent)
            host.World.CreateObject("SecondTables").AddComponent<AssetConfig>();
        else
            AssetConfig.instance!.SetLocalData();

        Assert.Equal(PlayerRecord.FirstRun with { Coin = 30, Level = 3, IsNewGuide = false }, PlayerRecord.Current);
    }

    /// <summary>
    /// A number without sprites of its own, such as 7 or -1, stays as the index and only the prefix
    /// falls back to neon. Unreadable text such as "abc" gives the first-run index 2, which is neon
    /// too.
    /// </summary>
    [Theory]
    [InlineData("0", 0, "battle_front_lvl")]
    [InlineData("1", 1, "muscle_front_lvl")]
    [InlineData("2", 2, "neon_front_lvl")]
    [InlineData("3", 3, "truck_front_lvl")]
    [InlineData("7", 7, "neon_front_lvl")]
    [InlineData("-1", -1, "neon_front_lvl")]
    [InlineData("abc", 2, "neon_front_lvl")]
    public void TheStoredSkinPicksTheBoardsSpritesAndAnUnknownOneKeepsTheDefault(string storedIndex, int expectedIndex, string expectedPrefix)
    {
        var game = new BoardGame(preset: store => store.SetString("DataKey_plusOneSkinIndex", storedIndex));

        Assert.Equal(expectedIndex, PlayerDataInfo.SkinIndex);
        Assert.Equal(expectedPrefix, game.View.PreStr);
        Assert.True(GameManager.GameStart);
    }

    /// <summary>A world holding only the asset table, which loads the record when it wakes.</summary>
    private static HeadlessHost LoadInNewWorld(IKeyValueStore store)
    {
        // The record lives in static members, so the reset must come before the new load or values
        // from an earlier test could remain.
        ProcessState.Reset();
        var host = new HeadlessHost(store);
        // The load happens inside AddComponent, so callers can check the record without stepping
        // the host.
        host.World.CreateObject("GameManager").AddComponent<AssetConfig>();
        return host;
    }
}
