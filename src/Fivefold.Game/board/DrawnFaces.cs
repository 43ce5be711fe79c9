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
/// Only the parts the redraw writes are looked at: every search asks this of every cell.
/// </summary>
internal sealed class DrawnFaces
{
    private readonly Drawn[] _cells = new Drawn[GameConfig.MAX_COL * GameConfig.MAX_ROW];

    /// <summary>What one cube showed after its last redraw, with what it was drawn from.</summary>
    private readonly record struct Drawn(
        GameObject? Cube,
        object? Board,
        int Value,
        Vector4 Exits,
        ExitsSprites? PathSprites,
        ExitsSprites? PathSprites0,
        TextLabel? Label,
        SpriteRenderer? PathWay,
        SpriteRenderer? PathWay0,
        string? Text,
        Sprite? PathWaySprite,
        Sprite? PathWay0Sprite,
        Color PathWay0Color)
    {
        /// <summary>Whether the cube's written parts are all there and still show exactly what the last redraw wrote.</summary>
        public bool StillShown() =>
            Label is { IsDestroyed: false } label && ReferenceEquals(label.Text, Text)
            && PathWay is { IsDestroyed: false } pathWay && ReferenceEquals(pathWay.Sprite, PathWaySprite)
            && PathWay0 is { IsDestroyed: false } pathWay0 && ReferenceEquals(pathWay0.Sprite, PathWay0Sprite)
            && pathWay0.Color == PathWay0Color;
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

    /// <summary>Keeps what the cube at <paramref name="cell"/> shows now; a face with a written part missing is never kept.</summary>
    public void Keep(int cell, GameObject cube, object board, CubeFaces.Face face, int value, Vector4 exits, TextureConfig? textures)
    {
        var (label, pathWay, pathWay0, _, _) = face;
        _cells[cell] = label is { IsDestroyed: false } && pathWay is { IsDestroyed: false } && pathWay0 is { IsDestroyed: false }
            ? new Drawn(cube, board, value, exits, textures?.PathDic, textures?.PathDic_0, label, pathWay, pathWay0, label.Text, pathWay.Sprite, pathWay0.Sprite, pathWay0.Color)
            : default;
    }
}
