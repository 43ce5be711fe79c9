/*
 * Turns the launch options into an opened key-value store, ready for the game to read. Open
 * resolves the folder, opens the database there, then writes the preset and the language into it,
 * in that order. Storage, file and preset errors caught on the way leave as
 * StartupFailureException, with a message starting "fivefold: ".
 */
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene.Automation;

namespace Fivefold.Desktop.App;

/// <summary>Opens the player's store in the data folder and applies a preset to it.</summary>
public static class GameStorage
{
    public static SqliteKeyValueStore Open(LaunchOptions options)
    {
        try
        {
            string folder = DataFolder(options);
            var store = SqliteKeyValueStore.Open(Path.Combine(folder, SqliteKeyValueStore.DefaultFileName));
            if (options.PresetPath is { } preset)
                ApplyPreset(store, preset);
            // After the preset, so the command line has the last word; stored like a choice made in the settings.
            if (options.Language is int language)
            {
                // With a preset that sets this same key and --lang on the command line, the later
                // write here is the one that stays.
                store.SetInt(ToolUtil.LanguageManager.LanguageStorageKey, language);
                store.Save();
            }
            return store;
        }
        catch (StorageUnavailableException e)
        {
            throw new StartupFailureException("fivefold: " + e.Message);
        }
    }

    /// <summary>
    /// Translates the storage error itself because PlayerData and HeadlessSession also call it
    /// directly, outside the catch in Open.
    /// </summary>
    public static string DataFolder(LaunchOptions options)
    {
        try
        {
            return DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        }
        catch (StorageUnavailableException e)
        {
            throw new StartupFailureException("fivefold: " + e.Message);
        }
    }

    private static void ApplyPreset(IKeyValueStore store, string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become a startup failure; another exception type passes
            // through unchanged.
            throw new StartupFailureException($"fivefold: cannot read the preset {path}: {e.Message}");
        }
        try
        {
            Preset.Apply(store, json, path);
        }
        catch (ScriptException e)
        {
            throw new StartupFailureException("fivefold: " + e.Message);
        }
    }
}
