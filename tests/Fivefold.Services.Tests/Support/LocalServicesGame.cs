using System.Numerics;
using System.Text.Json.Nodes;
using Brivo.Ad;
using Brivo.CashOut;
using Brivo.ToolUtil;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Configuration;
using Fivefold.Services.Redemption;
using GameInfo;
using Microsoft.Extensions.Time.Testing;
using ToolUtil;

namespace Fivefold.Services.Tests.Support;

/// <summary>
/// The real game in the headless host, its ads served by the local ad network and, with the
/// reward layer, its rewards by the local redemption service on a database in a temporary
/// folder; settings are laid over the shipped ones.
/// </summary>
internal sealed class LocalServicesGame : IDisposable
{
    /// <summary>Ads that load at once, always fill, never fail and answer on the next frame; no attribution.</summary>
    public const string Dependable = """
        {"adNetwork": {
          "replyDelaySeconds": 0, "seed": 4,
          "attribution": {"delaySeconds": null},
          "rewarded": {"loadSeconds": 0, "readyProbability": 1, "readySeconds": null, "failureRate": 0, "watchSeconds": 3},
          "interstitial": {"loadSeconds": 0, "readyProbability": 1, "readySeconds": null, "failureRate": 0, "closeLockSeconds": 2}
        }}
        """;

    /// <summary>The attribution at once and a redemption service that answers on the next frame.</summary>
    private const string RewardLayerOn = """
        {"adNetwork": {"attribution": {"delaySeconds": 0}},
         "redeem": {"replyDelaySeconds": 0, "seed": 9}}
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly RedeemDatabase? _database;

    /// <param name="overrides">A JSON text laid over <see cref="Dependable"/> (and the reward layer's settings).</param>
    /// <param name="rewardLayer">Also runs the local redemption service, so the reward layer comes on shortly after start.</param>
    /// <param name="preset">Writes stored values before the game starts, as a preset file does.</param>
    public LocalServicesGame(string overrides = "{}", bool rewardLayer = false, Action<MemoryKeyValueStore>? preset = null)
    {
        var merged = JsonNode.Parse(Dependable)!.AsObject();
        if (rewardLayer)
            merged = JsonMerge.Over(merged, JsonNode.Parse(RewardLayerOn)!.AsObject());
        var settings = Settings.With(JsonMerge.Over(merged, JsonNode.Parse(overrides)!.AsObject()).ToJsonString());
        Network = new LocalAdNetwork(settings.AdNetwork, _folder.Combine(LocalAdNetwork.InstallFileName));
        PlatformServices.AdNetwork = Network;
        PlatformServices.Time = Time;
        if (rewardLayer)
        {
            _database = RedeemDatabase.Open(_folder.Combine(RedeemDatabase.DefaultFileName), settings.Redeem.MinorUnitsOf);
            PlatformServices.Redeem = new LocalRedeemService(settings.Redeem, _database, Time);
        }
        GameRandom.Source = new RandomSource(5);
        Store.SetString("DataKey_plusOneNewGuide", "false");
        // The daily sign-in was seen today already, so it does not open over the board by itself.
        Store.SetString(CashOutStoreKey.CashOutSignViewDay, Brivo.Util.DateTimeText.Format(Time.GetLocalNow().DateTime));
        preset?.Invoke(Store);
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        Host = new HeadlessHost(Store, resources);
        Host.World.LoadScene(GameSceneBuilder.Build);
        Host.Advance(0.5f);
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

    public LocalAdNetwork Network { get; }

    public string InstallFile => _folder.Combine(LocalAdNetwork.InstallFileName);

    public static CAdBase Ad => CAd.instance.ad;

    public AdOverlay Overlay => Network.Overlay;

    /// <summary>The receive-reward popup.</summary>
    public RecvieView Popup => CashOutInstance.Instance.CashOutMrg!._RecvieView!;

    /// <summary>The redemptions the service holds, oldest first: whether each was cancelled.</summary>
    public List<bool> Redemptions()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder.Combine(RedeemDatabase.DefaultFileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT cancelled IS NOT NULL FROM redemptions ORDER BY id";
        using var reader = command.ExecuteReader();
        var cancelled = new List<bool>();
        while (reader.Read())
            cancelled.Add(reader.GetBoolean(0));
        return cancelled;
    }

    /// <summary>Watches one rewarded ad to its end through the overlay.</summary>
    public void WatchAd()
    {
        Ad.ShowRewardAd("Test", "Test", null, null, null);
        Advance(3.6f);
        Press("AdOverlay/Card/Close");
        Advance(0.3f);
    }

    /// <summary>A balance as the redemption service keeps it.</summary>
    public static float Balance(string currency) => RedeemService.QueryBalance(currency);

    /// <summary>Whether the button at <paramref name="path"/> can be pressed now.</summary>
    public bool CanPress(string path) =>
        Host.World.FindByPath(path)?.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true };

    /// <summary>Presses the button at <paramref name="path"/> as a script's press line does, then lets a frame run.</summary>
    public void Press(string path)
    {
        Assert.True(CanPress(path), $"the button '{path}' cannot be pressed");
        Host.World.FindByPath(path)!.GetComponent<Button>()!.Press();
        Host.Step();
    }

    /// <summary>Taps a board cell through the pointer path.</summary>
    public void TapCell(int column, int row)
    {
        var screen = Host.World.MainCamera!.WorldToScreenPoint(new Vector3(column, row, 0f));
        Host.Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Runs frames until the board takes taps again.</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && !(TouchEvent.CanClick && GameManager.GameStart); i++)
            Host.Step();
    }

    /// <summary>Moves the wall clock and the frames together by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        const float Frame = 1f / 60f;
        for (float t = 0f; t < seconds; t += Frame)
        {
            Time.Advance(TimeSpan.FromSeconds(Frame));
            Host.Step();
        }
    }

    public void Dispose()
    {
        PlatformServices.UseOffline();
        _database?.Dispose();
        _folder.Dispose();
    }
}
