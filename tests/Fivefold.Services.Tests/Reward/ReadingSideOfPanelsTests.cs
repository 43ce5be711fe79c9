/*
 * Walks one game through the tool row, sign-in view, reward card, phone panel and chest panel, and
 * compares the horizontal positions of element pairs in each. The pairs are listed in reading
 * order, so the same list serves both directions and the flag decides which side must come first.
 * The order of presses matters, because each panel has to be open and settled before it is
 * measured and closed before the next one is reached.
 */
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Services.Tests.Support;
using ToolUtil;

namespace Fivefold.Services.Tests.Reward;

/// <summary>
/// The reward layer's panels in left-to-right languages and the right-to-left one, each opened
/// as a player opens it: the tool row over the board, rows, lists and back buttons start from the
/// reading side.
/// </summary>
public sealed class ReadingSideOfPanelsTests
{
    private const string Sign = "CashOut/SignView/viewbox/";
    private const string Card = "CashOut/RecvieView/PayPalCard/Panel/";
    private const string Phone = "CashOut/Iphone12Panel/";
    private const string Sections = Phone + "Scroll/Content/Sections/";
    private const string Chests = "CashOut/ReasureChest/";

    [Theory]
    [InlineData(LanguageType.En, false)]
    [InlineData(LanguageType.De, false)]
    [InlineData(LanguageType.Ar, true)]
    public void The_panels_read_from_the_reading_side(LanguageType language, bool fromRight)
    {
        using var game = new LocalServicesGame(rewardLayer: true);
        LanguageManager.Instance.SetLanguage((int)language);
        var wrong = new List<string>();
        // A pair is wrong when "first lies left of second" equals the right-to-left flag. With
        // positions 100 and 200 the comparison is true: that is right for English, where the flag
        // is false, and wrong for Arabic, where it is true.
        void Check(params (string First, string Second)[] readingOrder) =>
            wrong.AddRange(readingOrder.Where(p => X(game, p.First) < X(game, p.Second) == fromRight).Select(p => p.First + " / " + p.Second));

        game.Advance(1f);
        Check(("Canvas/HUD/Lives", "Canvas/Iphone12View/Slide/Phone"), ("Canvas/Iphone12View/Slide/Phone", "Canvas/CashOutView/Balances/Sign"), ("Canvas/CashOutView/Balances/Sign", "Canvas/HUD/Hammer"));
        game.Press("Canvas/CashOutView/Balances/Sign");
        game.Advance(0.5f);
        Check((Sign + "Days/1", Sign + "Days/2"), (Sign + "Days/5", Sign + "Days/7"), (Sign + "Claim", Sign + "ClaimAd"), (Sign + "Online/Slot0", Sign + "Online/Slot3"));
        game.Press(Sign + "Claim");
        game.Advance(0.5f);
        Check((Card + "Balance/Coin", Card + "Balance/Text"));
        // Claiming opened the reward card over the sign-in view, so it is collected and given time
        // to go before Close is pressed.
        game.Press(Card + "Collect");
        game.Advance(3f);
        game.Press(Sign + "Close");
        game.Advance(0.5f);
        game.Press("Canvas/Iphone12View/Slide/Phone");
        game.Advance(0.5f);
        Check((Phone + "Back", Phone + "Ribbon"), (Sections + "Prize/Phone", Sections + "Prize/Counter"), (Sections + "SignIn/Day1", Sections + "SignIn/Day7"), (Sections + "Tasks/Task1/Bar", Sections + "Tasks/Task1/Claim"));
        game.Press(Phone + "Back");
        game.Advance(0.5f);
        // The chest panel is opened by a message instead of a button press.
        MessageCenter.DispatchMessage(CashOutInfo.ReasureChestsAnim, null);
        game.Advance(1f);
        Check((Chests + "Chest0/Amount/Coin", Chests + "Chest0/Amount"));
        game.Advance(4f);
        // Opening a chest leads to an ad, which is closed early so that the ribbon and close
        // button can be measured.
        game.Press(Chests + "Chest0");
        game.Advance(0.5f);
        game.Press("AdOverlay/Card/Close");
        game.Advance(0.5f);
        Check((Chests + "Ribbon", Chests + "Close"));

        // Mismatches are gathered over the whole walk, so one failure lists each wrong pair and
        // not just the first.
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Uses Position and not LocalPosition, because the compared elements can have different
    /// parents. A path that is not found throws here.
    /// </summary>
    private static float X(LocalServicesGame game, string path) => game.Host.World.FindByPath(path)!.Transform.Position.X;
}
