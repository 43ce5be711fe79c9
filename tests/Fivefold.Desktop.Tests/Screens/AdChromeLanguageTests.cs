using System.Text.RegularExpressions;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using ToolUtil;

namespace Fivefold.Desktop.Tests.Screens;

/// <summary>The ad network's own texts around the sponsor's creative read in the player's language, as an ad kit follows the device's.</summary>
public sealed class AdChromeLanguageTests
{
    private const string Badge = "AdOverlay/Card/Badge/Text";
    private const string Timer = "AdOverlay/Card/Timer";
    private const string CallToAction = "AdOverlay/Card/Action/Text";

    // The advertisers' calls to action: their own words, shown as they wrote them in every language.
    private static readonly string[] CallsToAction = ["Try a can", "Shop now", "Fly one"];

    [Theory]
    [InlineData(LanguageType.En, "Sponsored", "Reward in * s")]
    [InlineData(LanguageType.De, "Gesponsert", "Belohnung in * s")]
    [InlineData(LanguageType.JP, "スポンサー", "報酬まであと*秒")]
    public void A_rewarded_ad_shows_its_badge_and_countdown_in_the_language_the_game_runs_in(LanguageType language, string badge, string countdown)
    {
        var (shownBadge, shownTimer, action) = ChromeAfter(ScreenList.Named("rewarded-ad"), language);

        Assert.Equal(badge, shownBadge);
        Assert.Matches(Countdown(countdown), shownTimer);
        Assert.Contains(action, CallsToAction);
    }

    [Fact]
    public void A_language_chosen_after_an_ad_is_the_language_of_the_next_one()
    {
        var rewarded = ScreenList.Named("rewarded-ad");
        string[] script =
        [
            "wait 1", "press Canvas/HUD/CoinBar/AddCoin", "wait 1", "press AdOverlay/Card/Close", "wait 1",
            "press Canvas/HUD/Settings", "wait 0.5", "press Canvas/SetView/viewbox/LanguageRow/Language",
            "press Canvas/SetView/viewbox/LanguageRow/Language/Blocker/List/" + (int)LanguageType.De, "wait 0.2",
            "press Canvas/SetView/viewbox/Close", "wait 0.5", "press Canvas/HUD/CoinBar/AddCoin", "wait 1.5",
        ];

        var (shownBadge, shownTimer, _) = ChromeAfter(rewarded with { Script = script }, LanguageType.En);

        Assert.Equal("Gesponsert", shownBadge);
        Assert.Matches(Countdown("Belohnung in * s"), shownTimer);
    }

    // The countdown's key with its seconds as a pattern: whole seconds, in digits read left to right.
    private static string Countdown(string key) => "^" + Regex.Escape(key).Replace(@"\*", "[1-9][0-9]*", StringComparison.Ordinal) + "$";

    private static (string Badge, string Timer, string Action) ChromeAfter(Screen screen, LanguageType language)
    {
        (string, string, string)? chrome = null;
        ScreenTexts.Run(screen, language, world => chrome = (TextAt(world, Badge), TextAt(world, Timer), TextAt(world, CallToAction)));
        return chrome!.Value;
    }

    private static string TextAt(World world, string path) =>
        (world.FindByPath(path) ?? throw new InvalidOperationException($"no {path} on screen")).GetComponent<TextLabel>()!.Text;
}
