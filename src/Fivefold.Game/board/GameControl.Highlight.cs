using System.Numerics;
using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using GameInfo;

public sealed partial class GameControl
{
    private const float RingStepSeconds = 0.02f;
    private static readonly Vector3 RestingTileScale = new(0.75f, 0.75f, 1f);
    private static readonly Vector3 LitTileScale = new(0.7f, 0.7f, 0f);

    /// <summary>Colouring steps that have run, kept to be scheduled again: a highlight allocates nothing.</summary>
    private readonly Stack<RingLight> _ringLights = new();

    /// <summary>The step of each ring of the group being lit (no cell of the board is more than six rings from another).</summary>
    private readonly RingLight?[] _ringsOfThisGroup = new RingLight?[7];

    private readonly DrawnFaces _drawnFaces = new();

    private readonly BoardTiles _tiles = new();

    /// <summary>Grows with every search and every clear; a colouring step of an older one does nothing.</summary>
    private int _highlightGeneration;

    private void BeginHighlightGeneration() => _highlightGeneration++;

    /// <summary>
    /// A move ends the search it was made on: colouring steps of that search still pending (a
    /// replay gives taps back before its highlight has finished) must not give taps back mid-move.
    /// </summary>
    private void EndHighlightOfThisSearch() => BeginHighlightGeneration();

    public void SetPathIndex(List<Vector2> _pathList)
    {
        MarkPathWays(_pathList);
        UpdatePathWaySprite();
    }

    /// <summary>Gives each cell of the group its connectors toward its group neighbours, without redrawing.</summary>
    private static void MarkPathWays(List<Vector2> group)
    {
        foreach (var cell in group)
            CellAt(cell).PathWay = GetExit(cell, group);
    }

    public static Vector4 GetExit(Vector2 Curr, List<Vector2> _pathList)
    {
        var exits = Vector4.Zero;
        if (isPass(Curr + new Vector2(-1, 0), _pathList))
            exits += new Vector4(1, 0, 0, 0);
        if (isPass(Curr + new Vector2(0, 1), _pathList))
            exits += new Vector4(0, 1, 0, 0);
        if (isPass(Curr + new Vector2(1, 0), _pathList))
            exits += new Vector4(0, 0, 1, 0);
        if (isPass(Curr + new Vector2(0, -1), _pathList))
            exits += new Vector4(0, 0, 0, 1);
        return exits;
    }

    public static bool isPass(Vector2 Target, List<Vector2> _pathList) => BoardCell.OnBoard(Target) && _pathList.Contains(Target);

    /// <summary>
    /// Redraws every cube's number and its connectors toward its group neighbours. Most cubes show
    /// what they showed before: a search runs this several times a move, so a cube that still
    /// shows what it would be given is passed by, and otherwise each part is written only when it
    /// changes (storing an object reference costs more than comparing it).
    /// </summary>
    public void UpdatePathWaySprite()
    {
        var textures = TextureConfig.instance;
        var board = Views;
        for (int col = 0; col < Grid.Count; col++)
        {
            var records = Grid[col];
            var views = board[col];
            for (int row = 0; row < records.Count && row < views.Count; row++)
            {
                var record = records[row];
                var cube = views[row];
                int cell = CellIndex(col, row);
                if (_drawnFaces.IsCurrent(cell, cube, board, record.CUBE_TYPE, record.PathWay, textures))
                    continue;
                if (!_drawnFaces.TryKnownParts(cell, cube, board, out var parts))
                    parts = DrawnFaces.Parts.Of(GameView.FaceOf(cube));
                DrawFace(parts, record, textures);
                _drawnFaces.Keep(cell, cube, board, parts, record.CUBE_TYPE, record.PathWay, textures);
            }
        }
    }

    private static void DrawFace(DrawnFaces.Parts parts, CubeConfig record, TextureConfig? textures)
    {
        var (label, pathWay, pathWay0) = parts;
        if (label is not null)
        {
            string text = CubeText(record.CUBE_TYPE);
            if (!ReferenceEquals(label.Text, text))
                label.Text = text;
        }
        if (record.PathWay == Vector4.Zero || textures is null)
        {
            SetSprite(pathWay, null);
            SetSprite(pathWay0, null);
            return;
        }
        SetSprite(pathWay, textures.PathDic[record.PathWay]);
        SetSprite(pathWay0, textures.PathDic_0[record.PathWay]);
        if (pathWay0 is not null)
            pathWay0.Color = ColorConfig.ColorArray1[ColourIndex(record.CUBE_TYPE)];
    }

    internal static string CubeText(int value) =>
        CubeConfig.IsPowerValue(value) ? string.Empty : NumberText.Of(value);

    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null && !ReferenceEquals(renderer.Sprite, sprite))
            renderer.Sprite = sprite;
    }

    private static int ColourIndex(int value) => Math.Max(value % 14, 0);

    public void ClearALLPathIndex()
    {
        BeginHighlightGeneration();
        foreach (var column in Grid)
        {
            foreach (var record in column)
                record.PathWay = Vector4.Zero;
        }
        var tiles = FindBgParent();
        if (tiles is not null)
        {
            var mask = TextureConfig.instance?.ItemBgDic.GetValueOrDefault("mask_0");
            // Most tiles are at rest already (only the last search's groups were lit): a tile is
            // written only where it differs, so an unchanged one keeps its transform's version.
            _tiles.Track(tiles);
            for (int i = 0; i < _tiles.Count; i++)
            {
                var tile = _tiles.Tile(i);
                if (_tiles.Renderer(i) is { } renderer)
                {
                    if (!ReferenceEquals(renderer.Sprite, mask))
                        renderer.Sprite = mask;
                    if (renderer.Color != Fivefold.Engine.Mathematics.Color.White)
                        renderer.Color = Fivefold.Engine.Mathematics.Color.White;
                }
                if (tile.LocalScale != RestingTileScale)
                    tile.LocalScale = RestingTileScale;
                var p = tile.LocalPosition;
                var resting = new Vector3(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Y, MidpointRounding.ToEven), 0f);
                if (p != resting)
                    tile.LocalPosition = resting;
            }
        }
        UpdatePathWaySprite();
    }

    /// <summary>Lights the group's background tiles in rings spreading from a random cell of it, one delayed step per ring.</summary>
    public void SetBGColor(List<Vector2> _pathList)
    {
        var tiles = FindBgParent();
        var origin = _pathList[ToolUtil.CATool.GetRandom(0, _pathList.Count - 1)];
        int generation = _highlightGeneration;
        Array.Clear(_ringsOfThisGroup);
        foreach (var cell in _pathList)
        {
            waitCount++;
            var record = CellAt(cell);
            int tileIndex = (BoardCell.Col(cell) * 5) + BoardCell.Row(cell);
            int ring = (int)MathF.Ceiling(Vector2.Distance(cell, origin));
            ref var step = ref _ringsOfThisGroup[ring];
            if (step is null)
            {
                step = _ringLights.Count > 0 ? _ringLights.Pop() : new RingLight(this);
                step.Start(generation, tiles);
                WaitToDoSomething.Instance.WaitForTimeToDo(ring * RingStepSeconds, RingLight.RunAction, step);
            }
            step.Add(tileIndex, record.PathWay, ColourIndex(record.CUBE_TYPE));
        }
    }

    internal void FinishRingLight(RingLight step)
    {
        for (int i = 0; i < step.Count; i++)
        {
            var (tileIndex, exits, colour) = step.Tile(i);
            LightTile(step.Generation, step.Tiles, tileIndex, exits, colour);
        }
        step.Clear();
        _ringLights.Push(step);
    }

    private void LightTile(int generation, GameObject? tiles, int tileIndex, Vector4 exits, int colour)
    {
        if (generation != _highlightGeneration || IsDestroyed)
            return;
        RunCount++;
        if (tiles is not null)
        {
            _tiles.Track(tiles);
            if (tileIndex < _tiles.Count)
            {
                var tile = _tiles.Tile(tileIndex);
                if (_tiles.Renderer(tileIndex) is { } renderer)
                {
                    renderer.Sprite = TextureConfig.instance?.WbgDic[exits];
                    renderer.Color = ColorConfig.ColorArray[colour];
                }
                tile.LocalScale = LitTileScale;
            }
        }
        if (RunCount == waitCount)
            TouchEvent.CanClick = true;
    }

    private GameObject? FindBgParent()
    {
        if (BgParent is null || BgParent.IsDestroyed)
            BgParent = GameView.instance?.GameParent?.Transform.Find("BgParent")?.GameObject;
        return BgParent;
    }

    /// <summary>A cell of a group of three or more, found in one of four scan orders; (−1, −1) when there is none.</summary>
    public Vector2 FindTips()
    {
        int order = ToolUtil.CATool.GetRandom(1, 4);
        for (int i = 0; i < 5; i++)
        {
            int col = order is 1 or 4 ? i : 4 - i;
            for (int j = 0; j < 5; j++)
            {
                int row = order is 1 or 2 ? j : 4 - j;
                var cell = new Vector2(col, row);
                if (FillFrom(cell, ValueAt(cell)).Count >= 3)
                    return cell;
            }
        }
        return new Vector2(-1, -1);
    }

    /// <summary>Gives every group of three or more new random values until none is left.</summary>
    public void ResetInit()
    {
        int top = GameView.instance!._Top;
        bool changed;
        do
        {
            changed = false;
            var found = new List<List<Vector2>>();
            for (int col = 0; col < 5; col++)
            {
                for (int row = 0; row < 5; row++)
                {
                    var cell = new Vector2(col, row);
                    if (checkPass(found, cell))
                        continue;
                    var fill = FillFrom(cell, ValueAt(cell));
                    if (fill.Count < 3)
                        continue;
                    found.Add(fill);
                    foreach (var member in fill)
                        CellAt(member).CUBE_TYPE = ToolUtil.CATool.GetRandom(1, top);
                    changed = true;
                }
            }
        }
        while (changed);
    }
}

/// <summary>
/// One pending colouring step of a highlight: the tiles of one ring of a group, lit at the same
/// moment, given to the scheduler instead of a closure and reused.
/// </summary>
internal sealed class RingLight(GameControl owner)
{
    public static readonly Action<RingLight> RunAction = static step => step._owner.FinishRingLight(step);

    private readonly GameControl _owner = owner;

    private readonly List<(int TileIndex, Vector4 Exits, int Colour)> _tiles = [];

    public int Generation { get; private set; }

    public GameObject? Tiles { get; private set; }

    public int Count => _tiles.Count;

    public void Start(int generation, GameObject? tiles)
    {
        Generation = generation;
        Tiles = tiles;
    }

    public void Add(int tileIndex, Vector4 exits, int colour) => _tiles.Add((tileIndex, exits, colour));

    public (int TileIndex, Vector4 Exits, int Colour) Tile(int i) => _tiles[i];

    public void Clear()
    {
        _tiles.Clear();
        Tiles = null;
    }
}
