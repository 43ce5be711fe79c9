using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

/// <summary>
/// The cubes of a lost board, kept for the next board instead of building 25 cubes of six
/// objects anew. A cube is put back as a new one is built: what was added under it (coin and
/// power-card markers) is gone, no tween is aimed at it or its parts any more, and each part is
/// back in its first place, layer, colour and text. A cube whose parts are not the five it was
/// built with is destroyed instead.
/// </summary>
internal sealed class SpareCubes
{
    private static readonly string[] PartNames =
        [CubeParts.Ring.Name, CubeParts.LabelName, CubeParts.Face.Name, CubeParts.PathWay.Name, CubeParts.PathWay0.Name];

    private readonly Queue<GameObject> _spares = new();

    public int Count => _spares.Count;

    /// <summary>Takes <paramref name="cube"/> off the board, hidden, to be handed out again by <see cref="Take"/>.</summary>
    public void PutBack(GameObject cube)
    {
        if (cube.IsDestroyed)
            return;
        var world = cube.World;
        var children = cube.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(PartNames, children[i].GameObject.Name) < 0)
                world.DestroyImmediate(children[i].GameObject);
        }
        if (!HasItsParts(cube.Transform))
        {
            world.Destroy(cube);
            return;
        }
        world.Tweens.Kill(cube);
        for (int i = 0; i < children.Count; i++)
            world.Tweens.Kill(children[i].GameObject);
        cube.SetActive(false);
        _spares.Enqueue(cube);
    }

    /// <summary>
    /// A spare cube as the last child of <paramref name="parent"/>, looking as a new cube is built
    /// with <paramref name="face"/> and <paramref name="ring"/>; null when none is left.
    /// </summary>
    public GameObject? Take(Transform parent, Sprite? face, Sprite? ring, TextLabel? labelTemplate)
    {
        while (_spares.TryDequeue(out var cube))
        {
            if (cube.IsDestroyed)
                continue;
            var t = cube.Transform;
            if (t.Parent != parent)
                t.SetParent(parent, false);
            t.SetAsLastSibling();
            cube.Name = CubeParts.CubeName;
            t.LocalRotation = Quaternion.Identity;
            var children = t.Children;
            CubeParts.Restore(children[0], CubeParts.Ring, ring);
            CubeParts.RestoreLabel(children[1], children[1].GameObject.GetComponent<TextLabel>()!, labelTemplate);
            CubeParts.Restore(children[2], CubeParts.Face, face);
            CubeParts.Restore(children[3], CubeParts.PathWay, null);
            CubeParts.Restore(children[4], CubeParts.PathWay0, null);
            cube.SetActive(true);
            return cube;
        }
        return null;
    }

    private static bool HasItsParts(Transform cube)
    {
        var children = cube.Children;
        if (children.Count != PartNames.Length)
            return false;
        for (int i = 0; i < children.Count; i++)
        {
            var part = children[i];
            if (part.GameObject.Name != PartNames[i] || part.Children.Count != 0)
                return false;
            bool drawn = i == 1
                ? part.GameObject.GetComponent<TextLabel>() is not null
                : part.GameObject.GetComponent<SpriteRenderer>() is not null;
            if (!drawn)
                return false;
        }
        return true;
    }
}
