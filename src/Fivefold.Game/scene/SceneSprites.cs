/*
 * Turns catalog names into loaded sprites; a missing one comes back as null from Get, throws in
 * Require, and is left out by List and Skin.
 */
using Fivefold.Engine.Rendering;
using Fivefold.Engine.Resources;

namespace Fivefold.Game.Scene;

/// <summary>Looks up the catalog's sprites in the resource library the host filled.</summary>
public sealed class SceneSprites(ResourceLibrary resources)
{
    public Sprite? Get(string name) => resources.Load<Sprite>(SpriteCatalog.PathOf(name));

    public Sprite Require(string name) =>
        Get(name) ?? throw new InvalidOperationException($"The sprite '{name}' was not loaded.");

    public List<Sprite> List(IEnumerable<string> names)
    {
        var list = new List<Sprite>();
        foreach (var name in names)
        {
            // Skipping a missing name moves later sprites down: if Skin finds no level 3, index 2
            // holds level 4.
            if (Get(name) is { } sprite)
                list.Add(sprite);
        }
        return list;
    }

    public List<Sprite> Skin(string prefix)
    {
        var names = new List<string>(SpriteCatalog.TopLevel);
        for (int level = 1; level <= SpriteCatalog.TopLevel; level++)
            names.Add(SpriteCatalog.LevelName(prefix, level));
        return List(names);
    }
}
