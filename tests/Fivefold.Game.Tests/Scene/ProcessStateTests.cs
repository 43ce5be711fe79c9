using Brivo.Analytics;
using Fivefold.Engine.Storage;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Game.Tests.Ads;
using Fivefold.Game.Tests.Support;
using Fivefold.Game.Tests.Ui.Hud;
using Fivefold.Game.Tests.Ui.Levels;
using PlayerInfo;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Scene;

/// <summary>
/// A game played in this process, then reset, leaves every class-level field of the game as a
/// freshly loaded copy of the game has it after its own reset: what a new process starts from.
/// </summary>
public sealed class ProcessStateTests
{
    private const string ServiceSlot = "an outside service's slot: the composition root fills it and puts the offline one back when the run ends";

    /// <summary>Class-level fields the reset leaves alone on purpose, each with the reason.</summary>
    private static readonly Dictionary<string, string> LeftAlone = new(StringComparer.Ordinal)
    {
        ["Fivefold.Game.Platform.PlatformServices.AdNetwork"] = ServiceSlot,
        ["Fivefold.Game.Platform.PlatformServices.Analytics"] = ServiceSlot,
        ["Fivefold.Game.Platform.PlatformServices.Device"] = ServiceSlot,
        ["Fivefold.Game.Platform.PlatformServices.Push"] = ServiceSlot,
        ["Fivefold.Game.Platform.PlatformServices.Redeem"] = ServiceSlot,
        ["Fivefold.Game.Platform.PlatformServices.RemoteConfig"] = ServiceSlot,
        ["Fivefold.Game.Core.GameJson.Default"] = "the JSON metadata of the stored types, made on first use of each and the same in every run",
    };

    [Fact]
    public void Reset_after_a_played_game_leaves_every_class_level_field_as_a_new_process_has_it()
    {
        var game = typeof(ProcessState).Assembly;
        var fresh = FreshCopy.Inspect(game, static copy =>
        {
            copy.GetType(typeof(ProcessState).FullName!, throwOnError: true)!.GetMethod(nameof(ProcessState.Reset))!.Invoke(null, null);
            return MutableStatics.Read(copy);
        });

        SortedDictionary<string, string> reset;
        try
        {
            Play();
            ProcessState.Reset();
            reset = MutableStatics.Read(game);
        }
        finally
        {
            PlatformServices.UseOffline();
        }

        Assert.Equal(fresh.Keys, reset.Keys);
        var unknown = LeftAlone.Keys.Where(k => !reset.ContainsKey(k)).ToList();
        Assert.True(unknown.Count == 0, "Left alone, but no such class-level field: " + string.Join(", ", unknown));
        var misses = reset
            .Where(r => !LeftAlone.ContainsKey(r.Key) && r.Value != fresh[r.Key])
            .Select(r => $"{r.Key}: new process {fresh[r.Key]}, after the reset {r.Value}")
            .ToList();
        Assert.True(misses.Count == 0, "The reset leaves these class-level fields unlike a new process:\n" + string.Join("\n", misses));
    }

    /// <summary>
    /// Plays through what the scene offers: start-up with services that answer, merges and a
    /// celebration, a rewarded ad, the hammer and the shop, settings, a level-up with its skin,
    /// the skin panel, a lost board and its replay, and ends mid-game with a popup open.
    /// </summary>
    private static void Play()
    {
        var network = new ScriptedAdNetwork { RewardedReady = true };
        PlatformServices.AdNetwork = network;
        PlatformServices.Redeem = new RecordingRedeemService();
        PlatformServices.Analytics = new AvailableAnalytics();
        var game = new HudGame(preset: static store =>
        {
            Stored(store, "Level", "4");
            Stored(store, "HammerCount", "1");
            // Unreadable: the first-run value is used and the key is reported.
            Stored(store, "Coin", "{coins");
        });
        game.Wait(16f);
        network.Attribution!(new AdAttribution("organic", "none"));

        // A merge into the board's first 9, celebrated.
        var board = NoMoves();
        board[Index(2, 2)] = 8;
        board[Index(2, 3)] = 8;
        game.Game.SetBoard(board);
        game.Game.Tap(2, 2);
        game.Wait();
        game.Press("Canvas/FocusView/mask");
        game.Game.Settle();

        // A rewarded ad watched to its end.
        game.Press("Canvas/HUD/CoinBar/AddCoin");
        game.Wait(0.5f);
        network.Rewarded!.onRewardedVideoAdPlayStart();
        network.Rewarded.onRewardedVideoAdPlayClosed(true);
        game.Wait();

        // The last hammer spent, and one bought with the ad's coins.
        game.Press("Canvas/HUD/Hammer");
        game.Game.Tap(1, 1);
        game.Game.Settle();
        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        game.Press("Canvas/BuyView/viewbox/BuyBtn");
        game.Wait();

        game.Press("Canvas/HUD/Settings");
        game.Wait();
        game.Press("Canvas/SetView/viewbox/SoundBtnRow/SoundBtn");
        game.Press("Canvas/SetView/viewbox/Close");
        game.Wait();

        // Enough experience for level 5, whose skin is given when the level popup is tapped.
        LevelGame.GainExp(10_000f);
        game.Wait(2f);
        game.Press("Canvas/LevelPopUp/mask");
        game.Wait();
        game.Press("Canvas/FocusView/mask");
        game.Wait();

        game.Press("Canvas/HUD/Skin");
        game.Wait();
        game.Press("Canvas/SkinView/viewbox/Next");
        game.Wait();
        game.Press("Canvas/SkinView/viewbox/Close");
        game.Wait();

        game.Game.SetBoard(Stuck());
        game.Wait(2f);
        game.Press("Canvas/LoseView/viewbox/Replay");
        game.Wait();

        // Ends mid-game: an ad request waiting for its retry, a merge under way, settings open.
        game.Game.SetBoard(board);
        game.Game.Tap(2, 2);
        game.Game.Host.Step();
        network.RewardedReady = false;
        game.Press("Canvas/HUD/CoinBar/AddCoin");
        game.Press("Canvas/HUD/Settings");
        game.Game.Host.Step();

        Assert.True(CData.isOK && PlayerDataInfo.Level == 5 && !TouchEvent.CanClick && UIView.UIPopCount == 1, "The play did not get as far as it means to.");
    }

    private static void Stored(IKeyValueStore store, string name, string value) => store.SetString(LocalDataModel.DataKey + name, value);

    /// <summary>An analytics service whose dependency check finds it available, so the start-up goes on to every service.</summary>
    private sealed class AvailableAnalytics : IAnalytics
    {
        public void CheckAndFixDependencies(Action<DependencyStatus> onResult) =>
            ReplyScheduler.NextFrame.Post(() => onResult(DependencyStatus.Available));

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
        }

        public void SetSessionTimeoutDuration(TimeSpan timeout)
        {
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
        }
    }
}
