using System.Numerics;
using Fivefold.Engine.Rendering;

namespace Fivefold.Engine.UI;

/// <summary>
/// The selected stretches of an input field's text: plain rectangles as tall as this object's
/// rectangle, each from a left to a right x in its local units. Drawn where it sits in the
/// hierarchy, so the field puts it behind its text. It never takes the pointer.
/// </summary>
public sealed class SelectionHighlight : Graphic
{
    /// <summary>Stretches one selection can show; mixed-direction text needs one per direction change.</summary>
    public const int MaxSpans = 8;

    private Vector2[] _spans = new Vector2[MaxSpans];
    private int _count;

    public SelectionHighlight() => RaycastTarget = false;

    /// <summary>Shows what the characters from <paramref name="start"/> to <paramref name="end"/> cover on <paramref name="line"/>.</summary>
    internal void SetSpans(MeasuredLine line, int start, int end) => _count = line.SelectionSpans(start, end, _spans);

    internal void Clear() => _count = 0;

    internal override void Emit(DrawListBuilder builder, float alpha)
    {
        var t = Transform;
        float height = t.Size.Y;
        float bottom = -t.Pivot.Y * height;
        for (int i = 0; i < _count; i++)
            builder.AddRectangle(this, new Vector2(_spans[i].X, bottom), new Vector2(_spans[i].Y - _spans[i].X, height), alpha);
    }

    protected internal override void OnCloned()
    {
        _spans = (Vector2[])_spans.Clone();
    }
}
