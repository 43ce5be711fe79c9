/*
 * Looks up texts and pictures by English key and checks how the current language is chosen, stored
 * and reported. A test usually starts with NewRun, which resets the process state and builds a new
 * host, then sets the language through Manager and looks things up through Front. The store
 * belongs to the fixture and outlives a run, so a value written before NewRun is what the next run
 * finds. Warnings are captured from construction on, which lets tests check that a bad value is
 * reported.
 */
using Brivo.ToolUtil;
using Fivefold.Engine.Diagnostics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Core;
using ToolUtil;

namespace Fivefold.Game.Tests.Localization;

/// <summary>Texts and pictures by their English key, and the language that chooses them.</summary>
public sealed class LanguageLookupTests : IDisposable
{
    private readonly LanguageTableFixture _game = new();
    private readonly CapturedLog _log = new();

    /// <summary>
    /// A lookup gives back its key when it finds no usable translation. The "Short" row has only
    /// two cells, so ID (index 1) finds "Pendek", while Kr (index 17) lies past its end.
    /// </summary>
    public static TheoryData<LanguageType, string, string> Texts => new()
    {
        { LanguageType.En, "Close", "Close" },
        { LanguageType.De, "Close", "Schließen" },          // the first of two rows with one key
        { LanguageType.Thai, "Close", "Close" },            // an empty cell shows the key
        { LanguageType.De, "Not in the table", "Not in the table" },
        { LanguageType.ID, "Short", "Pendek" },
        { LanguageType.Kr, "Short", "Short" },              // a row without that language's cell
    };

    /// <summary>
    /// The translation is found first and then filled: "* of *" becomes "* von *" and, with 3, "3
    /// von *". A key without a row, such as "Watch * videos", is filled itself, and markup in the
    /// value passes through unchanged.
    /// </summary>
    public static TheoryData<LanguageType, string, string, string> Fills => new()
    {
        { LanguageType.De, "Reach Level *", "7", "Erreiche Level 7" },
        { LanguageType.Thai, "Reach Level *", "7", "Reach Level 7" },       // a translation without "*" fills the key
        { LanguageType.De, "* of *", "3", "3 von *" },                      // only the first "*", the rest kept
        { LanguageType.De, "GET", "9", "HOLEN" },                           // nothing to fill: the translation as it is
        { LanguageType.En, "Watch * videos", "<color=#F0A53D>50</color>", "Watch <color=#F0A53D>50</color> videos" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_is_looked_up_by_its_English_key_in_the_current_language(LanguageType language, string key, string expected)
    {
        // The run comes first because it resets the process state and registers the table that the
        // language manager and the lookups depend on.
        _game.NewRun();
        LanguageTableFixture.Manager.SetLanguage((int)language);

        Assert.Equal(expected, LanguageTableFixture.Front.GetValueToKey(key));
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_placeholder_fill_replaces_the_first_star_and_never_loses_the_value(LanguageType language, string key, string value, string expected)
    {
        _game.NewRun();
        LanguageTableFixture.Manager.SetLanguage((int)language);

        Assert.Equal(expected, LanguageTableFixture.Front.GetValueToKey(key, value));
    }

    [Fact]
    public void Switching_the_language_stores_it_tells_the_screens_once_and_sets_the_shaping_language()
    {
        _game.NewRun();
        int told = 0;
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, _ => told++);

        LanguageTableFixture.Manager.SetLanguage((int)LanguageType.De);

        Assert.Equal(1, told);
        Assert.Equal(12, _game.Store.GetInt(LanguageManager.LanguageStorageKey, -1));
        Assert.Equal("De", TextLabel.DefaultLanguage);
        Assert.Equal("Schließen", LanguageTableFixture.Front.GetValueToKey("Close"));
    }

    [Fact]
    public void The_stored_language_is_read_on_the_next_run_without_being_set_again()
    {
        _game.NewRun();
        LanguageTableFixture.Manager.SetLanguage((int)LanguageType.De);

        _game.NewRun();
        var manager = LanguageTableFixture.Manager;
        // LanguageKey is still 0 because nothing has asked for the language yet. Reading
        // LanguageType below loads 12 from the store and sets the key and the shaping language, so
        // these checks depend on their order.
        Assert.Equal(0, manager.LanguageKey);

        Assert.Equal(12, manager.LanguageType);
        Assert.Equal(12, manager.LanguageKey);
        Assert.Equal("De", TextLabel.DefaultLanguage);
        Assert.Equal("Schließen", LanguageTableFixture.Front.GetValueToKey("Close"));
    }

    /// <summary>
    /// The valid numbers run from 0 to 17, so 18 and -1 lie just outside at either end. The null
    /// row stands for a text, "De", stored in place of a number.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(-1)]
    [InlineData(null)]
    public void A_stored_value_that_is_no_language_reads_as_English_and_is_reported_once(int? stored)
    {
        if (stored is int number)
            _game.Store.SetInt(LanguageManager.LanguageStorageKey, number);
        else
            _game.Store.SetString(LanguageManager.LanguageStorageKey, "De");
        _game.NewRun();
        var manager = LanguageTableFixture.Manager;

        // Read twice, and once more through the lookup below, to show that repeated reads add no
        // second warning.
        Assert.Equal(0, manager.LanguageType);
        Assert.Equal(0, manager.LanguageType);
        Assert.Equal("Close", LanguageTableFixture.Front.GetValueToKey("Close"));
        Assert.Single(_log.Of(LogLevel.Warning), line => line.Contains(LanguageManager.LanguageStorageKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// The second row includes the quotation marks in the stored text. Both forms read as 12
    /// without a warning, and reading does not rewrite them.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData("\"12\"")]
    public void A_language_stored_as_the_text_of_its_number_is_that_language(string stored)
    {
        _game.Store.SetString(LanguageManager.LanguageStorageKey, stored);
        _game.NewRun();

        Assert.Equal((int)LanguageType.De, LanguageTableFixture.Manager.LanguageType);
        Assert.Equal("Schließen", LanguageTableFixture.Front.GetValueToKey("Close"));
        Assert.Empty(_log.Of(LogLevel.Warning));
        Assert.Equal(stored, _game.Store.GetString(LanguageManager.LanguageStorageKey));
    }

    [Fact]
    public void Asking_for_a_language_that_does_not_exist_switches_to_English()
    {
        _game.NewRun();
        LanguageTableFixture.Manager.SetLanguage((int)LanguageType.De);

        // German is chosen first, so that ending in English proves a switch and not just the
        // starting state.
        LanguageTableFixture.Manager.SetLanguage(40);

        // The fallback must not be 0 here, or a missing key would pass for stored English.
        Assert.Equal(0, _game.Store.GetInt(LanguageManager.LanguageStorageKey, -1));
        Assert.Equal("En", TextLabel.DefaultLanguage);
        Assert.Contains(_log.Of(LogLevel.Warning), line => line.Contains("40", StringComparison.Ordinal));
    }

    /// <summary>
    /// Vi has its own coin picture, De has none and gets the English one, and P2/Bg_001 is
    /// registered in neither folder, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Vi, "P1/Coin", "Imgs/Vi/P1/Coin")]
    [InlineData(LanguageType.De, "P1/Coin", "Imgs/En/P1/Coin")]
    [InlineData(LanguageType.Vi, "P2/Bg_001", null)]
    public void A_picture_comes_from_the_language_s_folder_else_from_the_English_one(LanguageType language, string key, string? expected)
    {
        _game.NewRun(register: resources =>
        {
            foreach (string path in new[] { "Imgs/En/P1/Coin", "Imgs/Vi/P1/Coin" })
                resources.Register(path, new Sprite(path, 8, 8));
        });
        LanguageTableFixture.Manager.SetLanguage((int)language);

        // Each sprite here is named after its full path, so its name tells which folder it came
        // from.
        Assert.Equal(expected, LanguageTableFixture.Front.GetImg(key)?.Name);
    }

    [Theory]
    [InlineData("P1/Coin")]
    [InlineData("P2/Coin")]
    [InlineData("P1/Bg_001")]
    [InlineData("P2/Bg_001")]
    public void Every_picture_the_reward_layer_asks_for_is_in_the_catalog_for_every_language(string key)
    {
        _game.NewRun(register: SpriteCatalog.RegisterPlaceholders);

        foreach (var language in Enum.GetValues<LanguageType>())
        {
            LanguageTableFixture.Manager.SetLanguage((int)language);
            // Placeholder sprites carry the bare key as their name, so this shows that a picture
            // was found, not which folder it came from.
            Assert.Equal(key, LanguageTableFixture.Front.GetImg(key)?.Name);
        }
    }

    /// <summary>
    /// The rows stand for a table that was not registered, text that is not JSON, and valid JSON
    /// whose only row has no cells and so no key.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a table")]
    [InlineData("{\"_dataArray\":[{\"Items\":[]}]}")]
    public void Without_a_readable_table_every_text_shows_its_key(string? table)
    {
        if (table is null)
            _game.NewRunWithoutTable();
        else
            _game.NewRun(LanguageTableFixture.Asset(table));
        LanguageTableFixture.Manager.SetLanguage((int)LanguageType.De);

        Assert.Equal("Close", LanguageTableFixture.Front.GetValueToKey("Close"));
        Assert.Equal("Reach Level 3", LanguageTableFixture.Front.GetValueToKey("Reach Level *", "3"));
        Assert.Contains(_log.Of(LogLevel.Warning), line => line.Contains("DataAssets/LanguageConfig", StringComparison.Ordinal));
    }

    /// <summary>
    /// The listeners are static and would keep counting or redrawing in later tests if they were
    /// left registered.
    /// </summary>
    public void Dispose()
    {
        MessageCenter.ClearMsgListener();
        _log.Dispose();
    }
}
