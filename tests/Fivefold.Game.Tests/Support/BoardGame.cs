using System.Numerics;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Engine.Resources;
using Fivefold.Engine.Storage;
using Fivefold.Game.Scene;
using Fivefold.Game.Scene.Automation;
using GameInfo;
using ToolUtil;

namespace Fivefold.Game.Tests.Support;

/// <summary>The real game scene in the headless host, with helpers to set boards and tap cells through the pointer path.</summary>
internal sealed class BoardGame
{
    /// <param name="store">The store to play on; another game's store continues its progress, as a restart would.</param>
    /// <param name="celebrations">False counts every cube value as celebrated, so that no new best cube pauses the board for its popup.</param>
    /// <param name="register">Adds resources beside the placeholder sprites, such as a language table.</param>
    /// <param name="loaded">Runs once the scene is built and has read the store, before its first frame.</param>
    public BoardGame(int seed = 1, bool guideDone = true, Action<IKeyValueStore>? preset = null, Random? draws = null, IKeyValueStore? store = null, bool celebrations = true, Action<ResourceLibrary>? register = null, Action? loaded = null)
    {
        GameRandom.Source = draws is null ? new RandomSource(seed) : new RandomSource(draws);
        Store = store ?? new MemoryKeyValueStore();
        if (guideDone)
            Store.SetString("DataKey_plusOneNewGuide", "false");
        preset?.Invoke(Store);
        var resources = new ResourceLibrary();
        SpriteCatalog.RegisterPlaceholders(resources);
        register?.Invoke(resources);
        Host = new HeadlessHost(Store, resources);
        Host.World.LoadScene(GameSceneBuilder.Build);
        loaded?.Invoke();
        if (!celebrations)
            UIView.instance!.ShowFocusName.AddRange(Enumerable.Range(1, 999).Select(static v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Host.Step();
        Settle();
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    public GameControl Control => GameControl.instance!;

    public GameView View => GameView.instance!;

    public static int ValueAt(int c, int r) => GameView.GameData_CubeList[c][r].CUBE_TYPE;

    public static int[] Values()
    {
        var values = new int[25];
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
                values[(c * 5) + r] = ValueAt(c, r);
        }
        return values;
    }

    /// <summary>Runs frames until the board takes taps again (or the time runs out).</summary>
    public bool Settle(float maxSeconds = 5f)
    {
        double deadline = Host.World.Clock.Time + maxSeconds;
        while (!(TouchEvent.CanClick && GameManager.GameStart))
        {
            if (Host.World.Clock.Time > deadline)
                return false;
            Host.Step();
        }
        return true;
    }

    /// <summary>Sets the board like the script's board command and lets its highlight finish.</summary>
    public void SetBoard(params int[] columnMajor)
    {
        BoardFixture.Apply(columnMajor);
        Settle();
    }

    public void Tap(int c, int r) => Host.Tap(ScreenOf(new Vector2(c, r)));

    public Vector2 ScreenOf(Vector2 boardPoint)
    {
        var screen = Host.World.MainCamera!.WorldToScreenPoint(new Vector3(boardPoint, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Records the numbered events raised from now on.</summary>
    public static List<EventEnum> Record(params EventEnum[] events)
    {
        var seen = new List<EventEnum>();
        foreach (var evt in events)
            EventDispatcher.Global.AddEventListener(evt, _ => seen.Add(evt));
        return seen;
    }

    /// <summary>A board on which no two neighbours are equal (values 4 to 8): a lost board.</summary>
    public static int[] Stuck()
    {
        var values = new int[25];
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
                values[(c * 5) + r] = ((c + (2 * r)) % 5) + 4;
        }
        return values;
    }

    /// <summary>
    /// A board whose only move is a spare pair of 1s at (4, 3) and (4, 4), so it is not replaced
    /// as lost while a test looks at it; tests edit the other cells.
    /// </summary>
    public static int[] NoMoves()
    {
        var values = Stuck();
        values[Index(4, 3)] = 1;
        values[Index(4, 4)] = 1;
        return values;
    }

    public static int Index(int c, int r) => (c * 5) + r;
}
