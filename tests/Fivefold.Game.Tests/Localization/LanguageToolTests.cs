/*
 * Runs LanguageTool and LanguageDropdown on small hand-built scenes and checks the language,
 * texts, pictures and colours they produce. Without a stored language the tool asks the device for
 * its country and stores the match; with one, it uses the stored number and leaves the device
 * alone. Tests that need a certain language therefore write it to the store before NewRun. The
 * device service and the default label language are static, so the constructor installs a counting
 * device and Dispose puts both back.
 */
using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;
using ToolUtil;

namespace Fivefold.Game.Tests.Localization;

/// <summary>The first language from the device country, translation by object name, colours per language, and the drop-down's switch.</summary>
public sealed class LanguageToolTests : IDisposable
{
    private readonly LanguageTableFixture _game = new();
    private readonly CountingDevice _device = new();

    public LanguageToolTests() => PlatformServices.Device = _device;

    /// <summary>
    /// A code without a match, the empty one included, gives English and not an error.
    /// </summary>
    public static TheoryData<string, LanguageType> Countries => new()
    {
        { "US", LanguageType.En },
        { "TH", LanguageType.Thai },
        { "ID", LanguageType.IDN },     // Indonesia's language is the second Indonesian column
        { "BR", LanguageType.PT },
        { "KR", LanguageType.Kr },
        { "th", LanguageType.En },      // codes are compared exactly, upper case
        { "GB", LanguageType.En },
        { "", LanguageType.En },
    };

    [Theory]
    [MemberData(nameof(Countries))]
    public void A_first_run_starts_in_the_language_of_the_device_country_and_keeps_it(string country, LanguageType expected)
    {
        _device.Country = country;
        var host = _game.NewRun();

        // No frame is stepped afterwards, so the language has to be chosen and stored without
        // waiting for one.
        var tool = host.World.CreateObject("Canvas").AddComponent<LanguageTool>();

        Assert.Equal((int)expected, tool.LanguageType);
        Assert.Equal((int)expected, _game.Store.GetInt(LanguageManager.LanguageStorageKey));
        Assert.Equal(expected.ToString(), TextLabel.DefaultLanguage);
    }

    [Fact]
    public void A_stored_choice_is_kept_and_the_country_is_not_asked_again_after_the_device_moves()
    {
        _device.Country = "TH";
        _game.NewRun().World.CreateObject("Canvas").AddComponent<LanguageTool>();
        // The first run has stored Thai by now. Clearing the count leaves only questions from the
        // second run, and the changed country would lead away from Thai if it were asked for.
        _device.Asked = 0;
        _device.Country = "DE";

        var tool = _game.NewRun().World.CreateObject("Canvas").AddComponent<LanguageTool>();

        Assert.Equal((int)LanguageType.Thai, tool.LanguageType);
        Assert.Equal(0, _device.Asked);
    }

    /// <summary>
    /// Text before the first "-" is ignored, the key runs to the next "-", and "=" splits off the
    /// value. "Free-Reach Level *=7=8" gives the key "Reach Level *" and the value "7"; the second
    /// "=" and what follows are dropped. A name without a key leaves the label alone, while an
    /// unknown key replaces its text with the key.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Label-Close", "Schließen" },
        { "Label-Close-second part", "Schließen" },         // only the text between the first two "-"
        { "Free-Reach Level *=7", "Erreiche Level 7" },     // "=" fills the placeholder
        { "Free-Reach Level *=7=8", "Erreiche Level 7" },
        { "Label-", "as built" },                           // no key after the "-"
        { "Label", "as built" },
        { "Label-Not in the table", "Not in the table" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void An_object_s_name_chooses_its_text(string name, string expected)
    {
        _game.Store.SetInt(LanguageManager.LanguageStorageKey, (int)LanguageType.De);
        var host = _game.NewRun();
        var root = host.World.CreateObject("Canvas");
        // The text "as built" marks a label that the tool left untouched.
        var label = new GameObject(name, root.Transform).AddComponent<TextLabel>(t => t.Text = "as built");
        root.AddComponent<LanguageTool>();

        host.Step();

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_picture_name_with_a_hash_sizes_the_image_to_its_picture_and_one_without_keeps_its_size()
    {
        // 64 by 48 differs from the 10 by 10 rectangles in both directions, so any resizing shows.
        // The picture is registered in the English folder, which matches the test device's default
        // country, US.
        var picture = new Fivefold.Engine.Rendering.Sprite("coin", 64, 48);
        var host = _game.NewRun(register: r => r.Register("Imgs/En/P1/Coin", picture));
        var root = host.World.CreateObject("Canvas");
        // The "#" and the text after it are not part of the key, so both names lead to P1/Coin and
        // differ only in how the size is treated.
        var sized = UIRect.Create("Icon-P1/Coin#fit", root.Transform, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        var kept = UIRect.Create("Icon-P1/Coin", root.Transform, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        root.AddComponent<LanguageTool>();

        host.Step();

        Assert.Same(picture, sized.Sprite);
        Assert.Equal(new Vector2(64f, 48f), sized.Transform.Size);
        Assert.Same(picture, kept.Sprite);
        Assert.Equal(new Vector2(10f, 10f), kept.Transform.Size);
    }

    [Theory]
    [InlineData(LanguageType.De, 12)]
    [InlineData(LanguageType.Thai, 0)]      // Thai has no colour of its own: the English one
    [InlineData(LanguageType.Ar, 0)]
    [InlineData(LanguageType.Kr, 17)]
    public void Colour_records_follow_the_language_and_fall_back_to_english(LanguageType language, int colourOf)
    {
        // colourOf is the number of the language whose shade is expected, which for a fallback
        // differs from the language stored here.
        _game.Store.SetInt(LanguageManager.LanguageStorageKey, (int)language);
        var host = _game.NewRun();
        var root = host.World.CreateObject("Canvas");
        var text = new GameObject("Title", root.Transform).AddComponent<TextLabel>();
        var outline = new GameObject("Edge", root.Transform).AddComponent<TextLabel>();
        var image = new GameObject("Plate", root.Transform).AddComponent<Image>();
        var tool = root.AddComponent<LanguageTool>();
        // The record starts from shade 0 and replaces only De and Kr. It is assigned after the
        // component is added, so the colours have to be applied during the step that follows.
        tool._colorTexts = [ColorText.AllIn(Shade(0)) with { Texts = [text], Outlines = [outline], Images = [image], De = Shade(12), Kr = Shade(17) }];

        host.Step();

        Assert.Equal(Shade(colourOf), text.Color);
        Assert.Equal(Shade(colourOf), outline.OutlineColor);
        Assert.Equal(Shade(colourOf), image.Color);
    }

    [Fact]
    public void Choosing_deutschland_in_the_drop_down_stores_12_and_redraws_every_translated_screen_at_once()
    {
        var host = _game.NewRun();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<LanguageTool>();
        var hidden = new GameObject("Hidden", canvas.Transform);
        var label = new GameObject("Label-Close", hidden.Transform).AddComponent<TextLabel>();
        // The label sits under an inactive parent, so the switch passes only if it also reaches
        // objects that are not shown.
        hidden.SetActive(false);
        var dropdown = DropdownBuilder.Build("Language", canvas.Transform, Vector2.Zero, new Vector2(200f, 60f), 30f, 400f, new DropdownLook());
        dropdown.GameObject.AddComponent<LanguageDropdown>();
        host.Step();
        Assert.Equal("English", dropdown.CaptionText!.Text);

        // The first press opens the list, whose entries are named by language number, so "12" is
        // the German one. The second press chooses it.
        dropdown.GetComponent<Button>()!.Press();
        dropdown.List!.Find("12")!.GameObject.GetComponent<Button>()!.Press();

        Assert.Equal(12, _game.Store.GetInt(LanguageManager.LanguageStorageKey));
        // No frame is stepped after the press, so the new text must be in place as soon as the
        // press returns.
        Assert.Equal("Schließen", label.Text);
        Assert.Equal("Deutschland", dropdown.CaptionText.Text);
        Assert.False(dropdown.IsOpen);
    }

    public void Dispose()
    {
        // Both settings are static; without this, the counting device and the last chosen language
        // would carry over into other tests.
        PlatformServices.UseOffline();
        TextLabel.DefaultLanguage = nameof(LanguageType.En);
    }

    /// <summary>
    /// Only the red channel varies, ten steps per language, so each language has its own shade: 12
    /// gives 120. The highest number, 17, gives 170 and still fits a byte; from 26 on the cast
    /// would wrap.
    /// </summary>
    private static Color Shade(int language) => Color.FromBytes((byte)(10 * language), 40, 90);

    /// <summary>
    /// Answers with whatever country the test sets and counts the questions, which is how a test
    /// proves that a stored language keeps the device from being asked. The other calls do nothing
    /// and exist only because the interface requires them.
    /// </summary>
    private sealed class CountingDevice : IDevicePlugin
    {
        public string Country { get; set; } = "US";

        public int Asked { get; set; }

        public string getCountry()
        {
            Asked++;
            return Country;
        }

        public string getISO3Country() => string.Empty;

        public void vibrateShort()
        {
        }

        public void vibrateLong()
        {
        }

        public void shareApp()
        {
        }

        public void navigateToMarket()
        {
        }
    }
}
