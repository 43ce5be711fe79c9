using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

/// <summary>
/// The parts of each cube's face that every search redraws (its number and both connector layers),
/// found by name once per cube of a board instead of on every redraw.
/// </summary>
internal sealed class CubeFaces
{
    private readonly Dictionary<GameObject, Face> _faces = [];
    private object? _board;

    /// <summary>One cube's number label and connector renderers; null where the cube has no such child.</summary>
    public readonly record struct Face(TextLabel? Label, SpriteRenderer? PathWay, SpriteRenderer? PathWay0)
    {
        public bool IsGone => Label is { IsDestroyed: true } || PathWay is { IsDestroyed: true } || PathWay0 is { IsDestroyed: true };
    }

    /// <summary>The face of <paramref name="cube"/>, a cube of <paramref name="board"/> (a new board forgets the old one's cubes).</summary>
    public Face Of(GameObject cube, object board)
    {
        if (!ReferenceEquals(board, _board))
        {
            _faces.Clear();
            _board = board;
        }
        if (!_faces.TryGetValue(cube, out var face) || face.IsGone)
        {
            var t = cube.Transform;
            face = new Face(
                t.Find("Lbl")?.GameObject.GetComponent<TextLabel>(),
                t.Find("PathWay")?.GameObject.GetComponent<SpriteRenderer>(),
                t.Find("PathWay_0")?.GameObject.GetComponent<SpriteRenderer>());
            _faces[cube] = face;
        }
        return face;
    }
}
