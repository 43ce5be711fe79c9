using Brivo.Ad;
using Brivo.ToolUtil;
using Fivefold.Engine.Randomness;
using Fivefold.Game.Platform;
using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Ads;

/// <summary>
/// The real game in the headless host with the game's ad integration over a scripted network,
/// a wall clock the test moves, and chosen pacing draws.
/// </summary>
internal sealed class AdGame : IDisposable
{
    public AdGame(params double[] pacingDraws)
    {
        Game = new BoardGame();
        GameRandom.Source = new RandomSource(new ScriptedRandom(pacingDraws));
        Ad = new CAdOrvel(Network, Clock);
        Ad.Init();
    }

    public BoardGame Game { get; }

    public ScriptedAdNetwork Network { get; } = new();

    public ManualClock Clock { get; } = new();

    public CAdOrvel Ad { get; }

    public RecordingRedeemService Redeem { get; } = Install(new RecordingRedeemService());

    /// <summary>Whether the loading indicator is on screen.</summary>
    public static bool Loading => TipsView.Instance._loadUI is { ActiveSelf: true };

    public string StoredLastAdTime => Game.Store.GetString(Ad.AD_LAST_TIME_KEY);

    public void Advance(float seconds) => Game.Host.Advance(seconds);

    public void Dispose() => PlatformServices.UseOffline();

    private static RecordingRedeemService Install(RecordingRedeemService redeem)
    {
        PlatformServices.Redeem = redeem;
        return redeem;
    }
}
