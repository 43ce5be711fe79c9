using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.Rendering;
using GameInfo;

/// <summary>
/// What the redraw of the faces last wrote into each cell's cube: a cube whose value and exits are
/// unchanged, drawn from the same connector sprites, and whose parts still show what was written
/// would be written the same again, so the redraw passes it by. A part written by anything else
/// (a merge clearing a face, a refill) no longer shows what was written here, and is redrawn.
/// </summary>
internal sealed class DrawnFaces
{
    private readonly Drawn[] _cells = new Drawn[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    /// <summary>What one cube showed after its last redraw, with what it was drawn from.</summary>
    public readonly record struct Drawn(
        GameObject? Cube,
        object? Board,
        CubeFaces.Face Face,
        int Value,
        Vector4 Exits,
        ExitsSprites? PathSprites,
        ExitsSprites? PathSprites0,
        Sprite? PathWay,
        Sprite? PathWay0,
        Color PathWay0Color)
    {
        /// <summary>Whether the cube's parts still show exactly what the last redraw wrote.</summary>
        public bool StillShown()
        {
            var (label, pathWay, pathWay0, _, _) = Face;
            return !Face.IsStale
                && ReferenceEquals(label!.Text, GameControl.CubeText(Value))
                && ReferenceEquals(pathWay!.Sprite, PathWay)
                && ReferenceEquals(pathWay0!.Sprite, PathWay0)
                && pathWay0.Color == PathWay0Color;
        }
    }

    /// <summary>True when the cube at <paramref name="cell"/> was drawn from these inputs and still shows it.</summary>
    public bool IsCurrent(int cell, GameObject cube, object board, int value, Vector4 exits, TextureConfig? textures)
    {
        ref readonly var drawn = ref _cells[cell];
        return ReferenceEquals(drawn.Cube, cube)
            && ReferenceEquals(drawn.Board, board)
            && drawn.Value == value
            && drawn.Exits == exits
            && ReferenceEquals(drawn.PathSprites, textures?.PathDic)
            && ReferenceEquals(drawn.PathSprites0, textures?.PathDic_0)
            && drawn.StillShown();
    }

    /// <summary>Keeps what the cube at <paramref name="cell"/> shows now; a face with a part missing is never kept.</summary>
    public void Keep(int cell, GameObject cube, object board, CubeFaces.Face face, int value, Vector4 exits, TextureConfig? textures) =>
        _cells[cell] = face.IsStale
            ? default
            : new Drawn(cube, board, face, value, exits, textures?.PathDic, textures?.PathDic_0, face.PathWay!.Sprite, face.PathWay0!.Sprite, face.PathWay0.Color);
}
