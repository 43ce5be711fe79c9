using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;
using GameInfo;

/// <summary>
/// What the redraw of the faces last wrote into each cell's cube: a cube whose value and exits are
/// unchanged, drawn from the same connector sprites, and whose parts still show what was written
/// would be written the same again, so the redraw passes it by. A part written by anything else
/// (a merge clearing a face, a refill) no longer shows what was written here, and is redrawn.
/// Only the parts the redraw writes are looked at, and those of a cube redrawn again in the same
/// cell are taken from here rather than looked up: every search asks this of every cell.
/// </summary>
internal sealed class DrawnFaces
{
    // Side by side in one array, changed in place.
    private readonly Drawn[] _cells = new Drawn[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    /// <summary>The parts of a cube the redraw writes: its number and both connector layers.</summary>
    public readonly record struct Parts(TextLabel? Label, SpriteRenderer? PathWay, SpriteRenderer? PathWay0)
    {
        public static Parts Of(CubeFaces.Face face) => new(face.Label, face.PathWay, face.PathWay0);

        public bool AllThere => Label is { IsDestroyed: false } && PathWay is { IsDestroyed: false } && PathWay0 is { IsDestroyed: false };

        public bool SameAs(Parts other) =>
            ReferenceEquals(Label, other.Label) && ReferenceEquals(PathWay, other.PathWay) && ReferenceEquals(PathWay0, other.PathWay0);
    }

    /// <summary>
    /// What one cube showed after its last redraw, with what it was drawn from; written field by
    /// field and only where it changed, since a redraw usually changes a few of them.
    /// </summary>
    private struct Drawn
    {
        public GameObject? Cube;
        public object? Board;
        public int Value;
        public Vector4 Exits;
        public ExitsSprites? PathSprites;
        public ExitsSprites? PathSprites0;
        public Parts Parts;
        public string? Text;
        public Sprite? PathWaySprite;
        public Sprite? PathWay0Sprite;
        public Color PathWay0Color;

        public readonly bool IsOf(GameObject cube, object board) => ReferenceEquals(Cube, cube) && ReferenceEquals(Board, board);

        /// <summary>Whether the cube's written parts are all there and still show exactly what the last redraw wrote.</summary>
        public readonly bool StillShown() =>
            Parts.AllThere
            && ReferenceEquals(Parts.Label!.Text, Text)
            && ReferenceEquals(Parts.PathWay!.Sprite, PathWaySprite)
            && ReferenceEquals(Parts.PathWay0!.Sprite, PathWay0Sprite)
            && Parts.PathWay0.Color == PathWay0Color;
    }

    /// <summary>True when the cube at <paramref name="cell"/> was drawn from these inputs and still shows it.</summary>
    public bool IsCurrent(int cell, GameObject cube, object board, int value, Vector4 exits, TextureConfig? textures)
    {
        ref readonly var drawn = ref _cells[cell];
        return drawn.IsOf(cube, board)
            && drawn.Value == value
            && drawn.Exits == exits
            && ReferenceEquals(drawn.PathSprites, textures?.PathDic)
            && ReferenceEquals(drawn.PathSprites0, textures?.PathDic_0)
            && drawn.StillShown();
    }

    /// <summary>The written parts of <paramref name="cube"/> as its last redraw in <paramref name="cell"/> found them, when they are all still there.</summary>
    public bool TryKnownParts(int cell, GameObject cube, object board, out Parts parts)
    {
        ref readonly var drawn = ref _cells[cell];
        parts = drawn.Parts;
        return drawn.IsOf(cube, board) && parts.AllThere;
    }

    /// <summary>Keeps what the cube at <paramref name="cell"/> shows now; a cube with a written part missing is never kept.</summary>
    public void Keep(int cell, GameObject cube, object board, Parts parts, int value, Vector4 exits, TextureConfig? textures)
    {
        ref var drawn = ref _cells[cell];
        if (!parts.AllThere)
        {
            drawn.Cube = null;
            return;
        }
        Store(ref drawn.Cube, cube);
        Store(ref drawn.Board, board);
        drawn.Value = value;
        drawn.Exits = exits;
        Store(ref drawn.PathSprites, textures?.PathDic);
        Store(ref drawn.PathSprites0, textures?.PathDic_0);
        if (!drawn.Parts.SameAs(parts))
            drawn.Parts = parts;
        Store(ref drawn.Text, parts.Label!.Text);
        Store(ref drawn.PathWaySprite, parts.PathWay!.Sprite);
        Store(ref drawn.PathWay0Sprite, parts.PathWay0!.Sprite);
        drawn.PathWay0Color = parts.PathWay0.Color;
    }

    // Storing a reference costs more than comparing it.
    private static void Store<T>(ref T? field, T? value)
        where T : class
    {
        if (!ReferenceEquals(field, value))
            field = value;
    }
}
