using System.Globalization;
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;
using Fivefold.Engine.UI;
using Fivefold.Game.Tests.Support;

namespace Fivefold.Game.Tests.Ui.Levels;

/// <summary>The real game with a stored level, experience, coins and skins, and helpers for the level bar and the skin panel.</summary>
internal sealed class LevelGame
{
    /// <summary>Skins not given are left unstored, as on a fresh install (neon owned and selected).</summary>
    public LevelGame(int level = 1, float exp = 0f, int coin = 0, string? owned = null, int? selected = null)
    {
        Game = new BoardGame(preset: store =>
        {
            store.SetString(Key("Level"), level.ToString(CultureInfo.InvariantCulture));
            store.SetString(Key("Exp"), exp.ToString(CultureInfo.InvariantCulture));
            store.SetString(Key("Coin"), coin.ToString(CultureInfo.InvariantCulture));
            if (owned is not null)
                store.SetString(Key("SkinList"), owned);
            if (selected is not null)
                store.SetString(Key("SkinIndex"), selected.Value.ToString(CultureInfo.InvariantCulture));
        });
    }

    /// <summary>The stored coins, owned skins and selected skin.</summary>
    public (string Coin, string Owned, string Selected) StoredPurse => (Stored("Coin"), Stored("SkinList"), Stored("SkinIndex"));

    public BoardGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public IKeyValueStore Store => Game.Store;

    public static ExpContronl Levels => ExpContronl.instance!;

    public static Image Bar => Levels.Exp_Bar!.GameObject.GetComponent<Image>()!;

    public SkinControl Skins => Host.World.FindObjectOfType<SkinControl>(includeInactive: true)!;

    public Transform Strip => Skins.ScrollView!.Content!;

    public GameObject Page(string name) => Strip.Find(name)!.GameObject;

    public static string Key(string name) => "DataKey_plusOne" + name;

    public string Stored(string name) => Store.GetString(Key(name));

    /// <summary>Opens the skin panel as the HUD's skin button does.</summary>
    public void OpenSkins()
    {
        UIView.instance!.ShowSkinView();
        Host.Step();
    }

    /// <summary>Presses and releases over a control through the pointer, as a mouse click does.</summary>
    public void Click(Component control) => Host.Tap(ScreenOf(control));

    /// <summary>Where a control's centre is on the screen.</summary>
    public Vector2 ScreenOf(Component control) => Screen(DesignOf(control.Transform));

    /// <summary>Presses on the strip, moves the pointer by <paramref name="by"/> design units in steps of at most 40, and keeps it held.</summary>
    public void HoldDragOnStrip(float by)
    {
        var start = DesignOf(Skins.ScrollView!.Transform) + new Vector2(100f, 0f);
        Host.PointerDown(Screen(start));
        float moved = 0f;
        while (MathF.Abs(by - moved) > 0.001f)
        {
            moved += Math.Clamp(by - moved, -40f, 40f);
            Host.PointerMove(Screen(start + new Vector2(moved, 0f)));
        }
    }

    /// <summary>Runs frames until the bar stands still (or the time runs out).</summary>
    public void LetTheBarSettle(float maxSeconds = 5f)
    {
        double deadline = Host.World.Clock.Time + maxSeconds;
        Host.Advance(0.4f);
        while (Levels.Target > Levels.CurrExpPercent && Host.World.Clock.Time < deadline)
            Host.Step();
        Host.Step();
    }

    /// <summary>Raises the experience event a merge raises.</summary>
    public static void GainExp(float exp) => ToolUtil.EventDispatcher.Global.DispatchEvent(ToolUtil.EventEnum.AddExp, exp);

    private static Vector2 DesignOf(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Screen(Vector2 design)
    {
        float scale = Host.World.Screen.Height / Canvas.DesignHeight;
        return new Vector2((design.X * scale) + (Host.World.Screen.Width / 2f), (design.Y * scale) + (Host.World.Screen.Height / 2f));
    }
}
