/*
 * Plays the real game over a SQLite store on a small mounted disk that a test can fill and free,
 * and checks both the full-disk tip and the stored data. GermanGame builds the game with German
 * chosen and a one-row language table, MergeAPair makes moves that change stored values, and
 * Collect gathers the visible tips after each frame. The store and the test share one fake clock,
 * which moves only when a test advances it, so stepping the host alone passes no time for the
 * store.
 */
using Brivo.ToolUtil;
using ExcelData;
using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Localization;
using Fivefold.Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using ToolUtil;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui;

/// <summary>The real game on a disk that fills up: it plays on, tells the player once, and saves everything when there is room again.</summary>
public sealed class SaveFailureNoticeTests
{
    private const string German = "Speicher voll: Dein Fortschritt bleibt erhalten und wird bei freiem Platz gespeichert.";

    private static readonly string[] PlayerKeys =
        [.. new[] { "Coin", "Level", "Exp", "HammerCount", "SkinList", "SkinIndex", "NewGuide" }.Select(name => "DataKey_plusOne" + name)];

    private readonly FakeTimeProvider _clock = new();

    [TinyFileSystemFact]
    public void A_full_disk_is_told_once_in_the_players_language_and_every_change_is_saved_once_there_is_room()
    {
        using var disk = TinyFileSystem.Mount();
        string path = disk.Combine(SqliteKeyValueStore.DefaultFileName);
        // Keyed by tip object, not by text, so two tips with the same words would make two entries
        // and fail Assert.Single.
        var shown = new Dictionary<GameObject, string>();
        var expected = new Dictionary<string, string>();

        using (var store = SqliteKeyValueStore.Open(path, _clock))
        {
            var game = GermanGame(store);
            // Read before the disk fills, so the later comparison shows that the merges changed
            // the value the store returns although its writes fail.
            string expBeforeTheDiskFilled = store.GetString("DataKey_plusOneExp");
            disk.Fill();
            for (int merge = 0; merge < 3; merge++)
                MergeAPair(game, shown);

            Assert.NotNull(store.WriteFailure);
            Assert.NotEqual(expBeforeTheDiskFilled, store.GetString("DataKey_plusOneExp"));
            Assert.Equal(German, Assert.Single(shown).Value);

            // The order matters: room first, then a second on the store's clock, then a frame of
            // the game, after which nothing may be pending.
            disk.Free();
            _clock.Advance(TimeSpan.FromSeconds(1));
            game.Host.Step();
            Assert.False(store.HasPendingChanges);
            foreach (var key in PlayerKeys)
                expected[key] = store.GetString(key);
        }

        // The first store is disposed by now, so these values come from the file and not from its
        // memory.
        using var reopened = SqliteKeyValueStore.Open(path, _clock);
        Assert.All(expected, pair => Assert.Equal(pair.Value, reopened.GetString(pair.Key)));
        Assert.Equal((int)LanguageType.De, reopened.GetInt(LanguageManager.LanguageStorageKey));
    }

    [TinyFileSystemFact]
    public void Saves_that_failed_before_the_game_started_are_told_when_it_starts()
    {
        using var disk = TinyFileSystem.Mount();
        using var store = SqliteKeyValueStore.Open(disk.Combine(SqliteKeyValueStore.DefaultFileName), _clock);
        disk.Fill();
        // As the preset does before the game is built.
        store.SetString("DataKey_plusOneCoin", new string('9', 64 * 1024));
        store.Save();
        // Proves that the failure came before the game was built, so the tip below is about an
        // earlier save.
        Assert.NotNull(store.WriteFailure);

        var shown = new Dictionary<GameObject, string>();
        var game = GermanGame(store);
        for (int frame = 0; frame < 10; frame++)
        {
            game.Host.Step();
            Collect(shown);
        }

        Assert.Equal(German, Assert.Single(shown).Value);
    }

    private static BoardGame GermanGame(IKeyValueStore store)
    {
        // One cell for each LanguageType in enum order. Only the De cell holds the German text, so
        // a tip in another language fails the comparison.
        var table = new ExcelManager
        {
            _dataArray =
            [
                new ExcelItem { Items = [.. Enum.GetValues<LanguageType>().Select(l => l == LanguageType.De ? German : SaveFailureNotice.StorageFullText)] },
            ],
        };
        return new BoardGame(
            store: store,
            celebrations: false,
            preset: s => s.SetInt("AmendInitLanguageType", (int)LanguageType.De),
            register: resources => resources.Register(ExcelManager.ResourcePath, LanguageTableFixture.Asset(table.ToJson())));
    }

    // A pair of 9s in the middle of a board with no other move: each merge earns experience, which is stored.
    private void MergeAPair(BoardGame game, Dictionary<GameObject, string> shown)
    {
        var board = NoMoves();
        board[Index(2, 2)] = 9;
        board[Index(2, 3)] = 9;
        game.SetBoard(board);
        game.Tap(2, 2);
        // The clock moves at frames 0, 30, 60 and 90, which makes two seconds for each merge.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            Collect(shown);
            if (frame % 30 == 0)
                _clock.Advance(TimeSpan.FromSeconds(0.5));
        }
    }

    // Each tip on screen now, with its text (a tip removes itself after two seconds).
    private static void Collect(Dictionary<GameObject, string> shown)
    {
        foreach (var tip in TipsView.Instance.Transform.Children.Select(t => t.GameObject))
        {
            // The hidden template has the same name as its copies, so ActiveSelf tells them apart.
            // TryAdd ignores a tip already seen in an earlier frame.
            if (tip.Name == TipsView.TipsTemplateName && tip.ActiveSelf)
                shown.TryAdd(tip, tip.GetComponentInChildren<TextLabel>()!.Text);
        }
    }
}
