using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;

namespace Fivefold.Engine.Rendering;

/// <summary>Base of world-space drawables: a sorting layer, an order within it, and a tint.</summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayer = SortingLayers.IndexOf(value);
        }
    }

    internal int SortingLayer { get; private set; }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Adds this renderer's commands to the frame's draw list.</summary>
    internal abstract void Emit(DrawListBuilder builder);
}
