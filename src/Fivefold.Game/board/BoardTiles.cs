using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;

/// <summary>
/// The background tiles under the board's tile parent and their renderers, found once per parent
/// rather than on every move (the highlight lights some and clears all of them each move): a
/// parent that is another or holds another number of tiles is looked at again, and so is a
/// renderer that is gone.
/// </summary>
internal sealed class BoardTiles
{
    private GameObject? _parent;
    private Transform[] _tiles = [];
    private SpriteRenderer?[] _renderers = [];

    public int Count => _tiles.Length;

    public void Track(GameObject parent)
    {
        var children = parent.Transform;
        if (ReferenceEquals(parent, _parent) && children.ChildCount == _tiles.Length)
            return;
        _parent = parent;
        _tiles = new Transform[children.ChildCount];
        _renderers = new SpriteRenderer?[_tiles.Length];
        for (int i = 0; i < _tiles.Length; i++)
            _tiles[i] = children.GetChild(i);
    }

    public Transform Tile(int index) => _tiles[index];

    public SpriteRenderer? Renderer(int index)
    {
        if (_renderers[index] is not { IsDestroyed: false } renderer)
        {
            renderer = _tiles[index].GameObject.GetComponent<SpriteRenderer>();
            _renderers[index] = renderer;
        }
        return renderer;
    }
}
