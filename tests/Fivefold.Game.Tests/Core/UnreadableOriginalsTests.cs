/*
 * Puts an unreadable value into an SQLite store on disk, starts the game on that store, and checks
 * that a copy beside it still holds the value. Both opens use the same path inside a temporary
 * folder made for the one case. The store is closed before the copy is looked for and read
 * directly with SQL.
 */
using Fivefold.Engine.Storage;
using Fivefold.Game.Tests.Support;
using Microsoft.Data.Sqlite;
using ToolUtil;

namespace Fivefold.Game.Tests.Core;

/// <summary>A stored value the game cannot read starts the game with its default, and stays on disk as it was.</summary>
public sealed class UnreadableOriginalsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fivefold-unreadable-").FullName;

    private string StorePath => Path.Combine(_folder, SqliteKeyValueStore.DefaultFileName);

    /// <summary>
    /// Deletes the store and its copies together, which on Windows works only once no connection
    /// holds the files open.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row is unreadable in its own way: letters for a count, JSON that breaks off, and a
    /// language name where a number is stored.
    /// </summary>
    [Theory]
    [InlineData("DataKey_plusOneCoin", "abc")]
    [InlineData(MusicUtil.MusicKey, "{\"BGValue\":")]
    [InlineData(LanguageManager.LanguageStorageKey, "De")]
    public void The_original_is_copied_aside_before_the_game_first_writes(string key, string unreadable)
    {
        // Closed before the game opens the same path, so the value is met as something left on
        // disk by an earlier run.
        using (var earlierRun = SqliteKeyValueStore.Open(StorePath))
            earlierRun.SetString(key, unreadable);

        using (var store = SqliteKeyValueStore.Open(StorePath))
        {
            var game = new BoardGame(store: store);
            Assert.True(game.Settle());
        }

        // Assert.Single requires exactly one copy and returns its path.
        string copy = Assert.Single(Directory.GetFiles(_folder, SqliteKeyValueStore.DefaultFileName + ".unreadable-*"));
        Assert.Equal(unreadable, TextIn(copy, key));
    }

    private static string? TextIn(string file, string key)
    {
        // Read-only keeps the check from changing the copy. Pooling is off because a pooled
        // connection can keep the file open after disposal and block the deletion of the folder.
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT text_value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // A missing row or a database null becomes null here, so the test fails on the comparison
        // and not on a cast.
        return command.ExecuteScalar() as string;
    }
}
