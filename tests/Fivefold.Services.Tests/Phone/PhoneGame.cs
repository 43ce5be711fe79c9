using Brivo.CashOut;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Phone;

/// <summary>
/// The real game with the local services and the reward layer on, for the phone-prize campaign:
/// its offers given per event, its panel opened through the entry.
/// </summary>
internal sealed class PhoneGame : IDisposable
{
    public const string Entry = "Canvas/Iphone12View/Slide/Phone";
    public const string Panel = "CashOut/Iphone12Panel";
    public const string Sections = Panel + "/Scroll/Content/Sections/";
    public const string Spin = Sections + "Wheel/Spin";
    public const string Sign = Sections + "SignIn/Sign";
    public const string Acquire = Sections + "Prize/Acquire";
    public const string Back = Panel + "/Back";
    public const string Popup = Panel + "/Popup/viewbox/";
    public const string Form = Panel + "/Form/viewbox/";

    public PhoneGame(string offers = "", string redeem = "", string items = "", Action<MemoryKeyValueStore>? preset = null)
    {
        string phone = "\"iPhone12\": {" + items + "\"offers\": {" + offers + "}}";
        Game = new LocalServicesGame("{\"redeem\": {" + redeem + "\"currencies\": {" + phone + "}}}", rewardLayer: true, preset: preset);
        Game.Advance(0.5f);
    }

    public LocalServicesGame Game { get; }

    public Iphone12Panel View => Game.Host.World.FindByPath(Panel)!.GetComponent<Iphone12Panel>()!;

    public PhoneSpinWheel Wheel => View._wheel!;

    public static float Pieces => LocalServicesGame.Balance(CashOutCurrency.Currency_iPhone12);

    public int SignDays => Game.Store.GetInt(PhoneStoreKey.SignIphone);

    /// <summary>An offer line of the services file for one event.</summary>
    public static string Offer(string eventName, float amount, string pick, bool canShow = true) =>
        FormattableString.Invariant($"\"{eventName}\": {{\"min\": {amount}, \"max\": {amount}, \"pick\": \"{pick}\", \"canShow\": {(canShow ? "true" : "false")}, \"maxBalance\": null}}");

    public void Open()
    {
        Game.Press(Entry);
        Game.Advance(0.5f);
    }

    public void Close()
    {
        Game.Press(Back);
        Game.Advance(0.3f);
    }

    /// <summary>Lets a collected popup's pieces fly and land.</summary>
    public void Land() => Game.Advance(2.5f);

    /// <summary>Watches the rewarded ad on screen to its end, or closes it early to skip it.</summary>
    public void FinishAd(bool watch = true)
    {
        Game.Advance(watch ? 3.6f : 0.5f);
        Game.Press("AdOverlay/Card/Close");
        Game.Advance(0.3f);
    }

    /// <summary>Whether a tip with <paramref name="text"/> is on screen.</summary>
    public bool TipShown(string text) =>
        Game.Host.World.FindByPath("CanvasUI/TipsView")!.GetComponentsInChildren<TextLabel>().Any(t => t.Text == text);

    public void Dispose() => Game.Dispose();
}
