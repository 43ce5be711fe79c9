using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

/// <summary>
/// The parts of each cube that a move redraws or re-layers (its number, face, ring and both
/// connector layers), found by name once per cube of a board instead of on every redraw: a cube
/// keeps these children for its whole life, and a destroyed or missing part is looked up again.
/// </summary>
internal sealed class CubeFaces
{
    private readonly Dictionary<GameObject, Face> _faces = [];
    private object? _board;

    /// <summary>One cube's number label and renderers; null where the cube has no such child.</summary>
    public readonly record struct Face(TextLabel? Label, SpriteRenderer? PathWay, SpriteRenderer? PathWay0, SpriteRenderer? Sprite, SpriteRenderer? Circle)
    {
        /// <summary>A part destroyed or missing: the cube is looked at again, in case the part was added since.</summary>
        public bool IsStale => IsGone(Label) || IsGone(PathWay) || IsGone(PathWay0) || IsGone(Sprite) || IsGone(Circle);

        private static bool IsGone(Component? part) => part is null or { IsDestroyed: true };
    }

    /// <summary>The face of <paramref name="cube"/>, a cube of <paramref name="board"/> (a new board forgets the old one's cubes).</summary>
    public Face Of(GameObject cube, object board)
    {
        if (!ReferenceEquals(board, _board))
        {
            _faces.Clear();
            _board = board;
        }
        if (!_faces.TryGetValue(cube, out var face) || face.IsStale)
        {
            var t = cube.Transform;
            face = new Face(
                t.Find("Lbl")?.GameObject.GetComponent<TextLabel>(),
                Renderer(t, "PathWay"),
                Renderer(t, "PathWay_0"),
                Renderer(t, "Sprite"),
                Renderer(t, "circle"));
            _faces[cube] = face;
        }
        return face;
    }

    private static SpriteRenderer? Renderer(Transform cube, string child) => cube.Find(child)?.GameObject.GetComponent<SpriteRenderer>();
}
