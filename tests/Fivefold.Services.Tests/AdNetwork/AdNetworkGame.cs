using System.Numerics;
using System.Text.Json.Nodes;
using Brivo.Ad;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Platform;
using Fivefold.Game.Scene;
using Fivefold.Services.AdNetwork;
using Fivefold.Services.Configuration;
using Fivefold.Services.Tests.Support;
using GameInfo;
using ToolUtil;

namespace Fivefold.Services.Tests.AdNetwork;

/// <summary>The real game in the headless host, its ads served by the local ad network with settings laid over the shipped ones.</summary>
internal sealed class AdNetworkGame : IDisposable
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

    private readonly TemporaryFolder _folder = new();

    /// <param name="overrides">A JSON text laid over <see cref="Dependable"/>.</param>
    public AdNetworkGame(string overrides = "{}")
    {
        var settings = Settings.With(JsonMerge.Over(JsonNode.Parse(Dependable)!.AsObject(), JsonNode.Parse(overrides)!.AsObject()).ToJsonString());
        Network = new LocalAdNetwork(settings.AdNetwork, _folder.Combine(LocalAdNetwork.InstallFileName));
        PlatformServices.AdNetwork = Network;
        GameRandom.Source = new RandomSource(5);
        var store = new MemoryKeyValueStore();
        store.SetString("DataKey_plusOneNewGuide", "false");
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        Host = new HeadlessHost(store, resources);
        Host.World.LoadScene(GameSceneBuilder.Build);
        Host.Advance(0.5f);
    }

    public HeadlessHost Host { get; }

    public LocalAdNetwork Network { get; }

    public string InstallFile => _folder.Combine(LocalAdNetwork.InstallFileName);

    public static CAdBase Ad => CAd.instance.ad;

    public AdOverlay Overlay => Network.Overlay;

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

    public void Dispose()
    {
        PlatformServices.UseOffline();
        _folder.Dispose();
    }
}
