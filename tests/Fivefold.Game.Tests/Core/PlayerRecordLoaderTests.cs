/*
 * Checks how the asset table fills the static player record from the key-value store at start-up.
 * Tests either start a full BoardGame or use LoadInNewWorld, which creates only the component that
 * loads the record, and then compare PlayerRecord.Current with the first-run and stored records of
 * the fixture. The store has to be filled before the world is created, because the load happens
 * while the component is being added. The record and the list of lacking keys are static, so each
 * test starts from a fresh world.
 */
using Fivefold.Engine.Diagnostics;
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
    public void A_first_run_lists_every_key_in_load_order_and_starts_from_the_first_run_record()
    {
        var game = new BoardGame(guideDone: false);

        Assert.Equal(PlayerRecordFixture.LoadOrder, LocalDataModel.LackKey);
        Assert.Equal(PlayerRecord.FirstRun, PlayerRecord.Current);

        // The first-run values stay in memory until something stores them.
        Assert.All(PlayerRecordFixture.LoadOrder, key => Assert.False(game.Store.HasKey(LocalDataModel.StorageKeyOf(key)), key.ToString()));
    }

    [Fact]
    public void Stored_progress_is_loaded_as_stored()
    {
        // The game object itself is not needed: starting it fills the static record, which is what
        // the assertions read.
        _ = new BoardGame(preset: PlayerRecordFixture.StoreProgress);

        Assert.Empty(LocalDataModel.LackKey);
        Assert.Equal(PlayerRecord.Stored, PlayerRecord.Current);
    }

    [Theory]
    [MemberData(nameof(PlayerRecordFixture.UnreadableValues), MemberType = typeof(PlayerRecordFixture))]
    public void An_unreadable_value_gets_its_first_run_value_and_leaves_the_others_as_stored(LocalDataKey key, string stored)
    {
        var store = new MemoryKeyValueStore();
        PlayerRecordFixture.StoreProgress(store);
        // Replaces one good value among nine, so any other field that changes points to a load
        // that gave up too early.
        store.SetString(LocalDataModel.StorageKeyOf(key), stored);

        LoadInNewWorld(store);

        // For example, Coin stored as "abc" must give 0, while Level stays 4 and every other field
        // keeps its stored value.
        Assert.Equal(PlayerRecord.Stored.WithValueOf(key, PlayerRecord.FirstRun), PlayerRecord.Current);
        Assert.Equal([key], LocalDataModel.LackKey);
    }

    [Theory]
    [MemberData(nameof(PlayerRecordFixture.ReadableOrReplaced), MemberType = typeof(PlayerRecordFixture))]
    public void A_stored_number_is_read_exactly_and_a_value_outside_its_range_is_replaced_with_one_warning(LocalDataKey key, string stored, object expected, bool warned)
    {
        var store = new MemoryKeyValueStore();
        PlayerRecordFixture.StoreProgress(store);
        string storageKey = LocalDataModel.StorageKeyOf(key);
        store.SetString(storageKey, stored);
        // Saving clears the pending state left by the setup, so the last assertion can only be
        // tripped by a write made during loading.
        store.Save();
        using var log = new CapturedLog();

        LoadInNewWorld(store);
        // Loads a second time on purpose: the warning count below must still be one, not one per
        // load.
        AssetConfig.instance!.SetLocalData();

        Assert.Equal(expected, PlayerRecord.Current.ValueOf(key));
        // Puts the stored value of the tested key back into the current record, so that one
        // comparison covers the eight other fields.
        Assert.Equal(PlayerRecord.Stored, PlayerRecord.Current.WithValueOf(key, PlayerRecord.Stored));
        Assert.Equal(warned ? 1 : 0, log.Of(LogLevel.Warning).Count(line => line.Contains(storageKey, StringComparison.Ordinal)));
        // Reading never writes: the stored text stays for a later version to read better.
        Assert.Equal(stored, store.GetString(storageKey));
        Assert.False(store.HasPendingChanges);
    }

    /// <summary>
    /// The integer is treated as its text. Level -3 is therefore readable but out of range and
    /// becomes 1, while NewGuide 0 is no boolean and gets its first-run value, true.
    /// </summary>
    [Theory]
    [InlineData(LocalDataKey.Coin, 500, 500)]
    [InlineData(LocalDataKey.Exp, 40, 40f)]
    [InlineData(LocalDataKey.Level, -3, 1)]
    [InlineData(LocalDataKey.SkinIndex, 3, 3)]
    [InlineData(LocalDataKey.NewGuide, 0, true)]
    public void A_value_in_the_integer_slot_is_read_as_its_digits(LocalDataKey key, int stored, object expected)
    {
        var store = new MemoryKeyValueStore();
        PlayerRecordFixture.StoreProgress(store);
        store.SetInt(LocalDataModel.StorageKeyOf(key), stored);

        LoadInNewWorld(store);

        Assert.Equal(expected, PlayerRecord.Current.ValueOf(key));
        Assert.Equal(PlayerRecord.Stored, PlayerRecord.Current.WithValueOf(key, PlayerRecord.Stored));
    }

    [Fact]
    public void The_game_starts_when_every_stored_value_is_unreadable()
    {
        // The cut-off text "[1," is unreadable for every type, so all nine keys fall back together
        // and the game must still reach a playable board.
        var game = new BoardGame(preset: store =>
        {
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
    public void A_second_load_keeps_what_was_stored_since_the_first(bool bySecondComponent)
    {
        // The empty store makes the first load treat every key as lacking, which is the state a
        // second load must not mistake for the current one.
        var store = new MemoryKeyValueStore();
        var host = LoadInNewWorld(store);
        Assert.Equal(PlayerRecord.FirstRun, PlayerRecord.Current);

        // The value in memory and the stored value are set separately, as two steps, so both are
        // brought up to date before the second load.
        PlayerDataInfo.Coin = 30;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Coin, 30);
        PlayerDataInfo.Level = 3;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.Level, 3);
        PlayerDataInfo.isNewGuide = false;
        LocalDataModel.SetLocalDataByKey(LocalDataKey.NewGuide, false);

        // A second component loads when it is added, and the other branch calls the loader
        // directly. Both paths must behave alike.
        if (bySecondComponent)
            host.World.CreateObject("SecondTables").AddComponent<AssetConfig>();
        else
            AssetConfig.instance!.SetLocalData();

        // Coin, Level and NewGuide show the new values, and the keys nobody stored keep their
        // first-run ones. Going back to first-run values for all would give Coin 0 and Level 1.
        Assert.Equal(PlayerRecord.FirstRun with { Coin = 30, Level = 3, IsNewGuide = false }, PlayerRecord.Current);
    }

    /// <summary>
    /// Indexes 0 to 3 each have their own sprite prefix. An index out of range (7, -1) and
    /// unreadable text both end at 2, the first-run skin.
    /// </summary>
    [Theory]
    [InlineData("0", 0, "battle_front_lvl")]
    [InlineData("1", 1, "muscle_front_lvl")]
    [InlineData("2", 2, "neon_front_lvl")]
    [InlineData("3", 3, "truck_front_lvl")]
    [InlineData("7", 2, "neon_front_lvl")]
    [InlineData("-1", 2, "neon_front_lvl")]
    [InlineData("abc", 2, "neon_front_lvl")]
    public void The_stored_skin_picks_the_board_s_sprites_and_an_unknown_one_keeps_the_default(string storedIndex, int expectedIndex, string expectedPrefix)
    {
        var game = new BoardGame(preset: store => store.SetString("DataKey_plusOneSkinIndex", storedIndex));

        Assert.Equal(expectedIndex, PlayerDataInfo.SkinIndex);
        Assert.Equal(expectedPrefix, game.View.PreStr);
        Assert.True(GameManager.GameStart);
    }

    /// <summary>A world holding only the asset table, which loads the record when it wakes.</summary>
    private static HeadlessHost LoadInNewWorld(IKeyValueStore store)
    {
        ProcessState.Reset();
        var host = new HeadlessHost(store);
        // Adding the component runs the load at once, so the record is ready when this method
        // returns and the store must already hold its values.
        host.World.CreateObject("GameManager").AddComponent<AssetConfig>();
        return host;
    }
}
