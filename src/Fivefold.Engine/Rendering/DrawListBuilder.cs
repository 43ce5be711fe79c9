/*
 * Turns the scene into one frame's draw commands in two passes that share the builder's fields.
 * Build first walks the root objects and sorts what they added, then walks each enabled canvas,
 * whose commands stay in the order they were added. Components call back into the Add methods,
 * which place quads through the current camera or canvas and flip y and angles for the draw list.
 * Those methods depend on state that Build sets, so they belong inside a Build call.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Effects;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

namespace Fivefold.Engine.Rendering;

/// <summary>
/// Walks the scene once per frame and fills the draw list: world-space renderers sorted by
/// sorting layer, order in layer and scene order, then each canvas in sort order, its elements
/// in hierarchy order (later siblings on top).
/// </summary>
internal sealed class DrawListBuilder(World world)
{
    private const float RadToDeg = 180f / MathF.PI;
    private DrawList _list = null!;
    private Camera? _camera;
    /// <summary>
    /// Null during the world pass and set during a canvas walk; AddParticle and AddLabel pick their
    /// coordinate space by it.
    /// </summary>
    private Canvas? _canvas;
    /// <summary>
    /// Carries the canvas groups' alpha to AddParticle, because ParticleSystem.Emit is given no
    /// alpha argument.
    /// </summary>
    private float _interfaceAlpha = 1f;
    private int _traversal;

    public void Build(DrawList list)
    {
        _list = list;
        list.Clear();
        _camera = world.MainCamera;
        list.Background = _camera?.BackgroundColor ?? Color.Black;
        _traversal = 0;

        // Without a camera the world pass is skipped, as nothing could be projected; the canvases
        // are still drawn, over a black background.
        if (_camera is not null)
        {
            var roots = world.Roots;
            for (int i = 0; i < roots.Count; i++)
                VisitWorld(roots[i]);
            // Sorting happens before any canvas adds commands, so the range holds world commands
            // alone and the interface stays on top of them.
            list.SortRange(0, list.Count);
        }

        var canvases = world.CanvasesInDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            _canvas = canvas;
            VisitInterface(canvas.Transform, 1f);
        }
        // The next world pass relies on finding null here.
        _canvas = null;
    }

    private void VisitWorld(GameObject obj)
    {
        if (!obj.ActiveSelf)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A canvas ends the walk of this branch, children included, since its subtree is left
            // to the canvas pass.
            if (c is Canvas)
                return;
            if (c is Renderer { IsActiveAndEnabled: true } renderer)
                renderer.Emit(this);
            else if (c is TextLabel { IsActiveAndEnabled: true } label)
                AddLabel(label, 1f);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            VisitWorld(children[i].GameObject);
    }

    private void VisitInterface(Transform node, float alpha)
    {
        var obj = node.GameObject;
        if (!obj.ActiveSelf)
            return;
        var components = obj.Components;
        bool masked = false;
        // Groups and masks are gathered before anything is emitted, so they act on this object's
        // own graphics whatever the component order. Alpha multiplies down the tree: 0.5 under 0.5
        // draws at 0.25.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    PushClip(node);
                    masked = true;
                    break;
            }
        }
        // A fully faded node skips its whole subtree, but still reaches the PopClip below so that
        // a pushed clip is closed.
        if (alpha > 0f)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    graphic.Emit(this, alpha);
                }
                else if (components[i] is ParticleSystem { IsActiveAndEnabled: true } particles)
                {
                    _interfaceAlpha = alpha;
                    particles.Emit(this);
                }
            }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
                VisitInterface(children[i], alpha);
        }
        if (masked)
            _list.Add().Kind = DrawKind.PopClip;
    }

    internal void AddWorldSprite(Renderer renderer, Sprite sprite, Vector2 localSize, Color color, bool sliced = false)
    {
        // The slot arrives zeroed, so SourceFraction and RadialFill must be set or nothing would
        // show. The reference points into the list's array, which another Add may replace by
        // growing, so finish with it first.
        ref var cmd = ref _list.Add();
        cmd.Kind = DrawKind.Sprite;
        cmd.Sprite = sprite;
        cmd.Color = color;
        cmd.SourceFraction = new Vector4(0f, 0f, 1f, 1f);
        cmd.RadialFill = 1f;
        cmd.NinePatch = sliced;
        PlaceInWorld(ref cmd, renderer.Transform, localSize, new Vector2(0.5f, 0.5f));
        cmd.SortKey = SortKey(renderer.SortingLayer, renderer.SortingOrder);
    }

    /// <summary>
    /// One particle, at a point in its emitter's local space. Under a canvas the emitter's units are
    /// design units and the particle is drawn with the interface, faded by its canvas groups.
    /// </summary>
    internal void AddParticle(Renderer emitter, Sprite sprite, Vector2 localPosition, float size, float rotationDegrees, Color color)
    {
        var world3 = emitter.Transform.TransformPoint(new Vector3(localPosition, 0f));
        Vector2 screen;
        float pixels;
        if (_canvas is { } canvas)
        {
            var canvasPoint = canvas.Transform.InverseTransformPoint(world3);
            screen = canvas.CanvasToScreen(new Vector2(canvasPoint.X, canvasPoint.Y));
            // Height in pixels, using the emitter's scale relative to the canvas: size 10, scales
            // 0.5 and 0.25 and a canvas Scale of 1.5 give 10 * 2 * 1.5 = 30.
            pixels = size * (emitter.Transform.LossyScale.Y / canvas.Transform.LossyScale.Y) * canvas.Scale;
            color = color.WithAlpha(color.A * _interfaceAlpha);
        }
        else
        {
            var projected = _camera!.WorldToScreenPoint(world3);
            screen = new Vector2(projected.X, projected.Y);
            pixels = size * emitter.Transform.LossyScale.Y * _camera.ScreenScale;
        }
        // Width follows the sprite's shape: 64 by 32 at 30 pixels high is drawn 60 wide. Zero
        // height counts as square to avoid dividing by zero.
        float aspect = sprite.Height == 0 ? 1f : sprite.Width / (float)sprite.Height;
        ref var cmd = ref _list.Add();
        cmd.Kind = DrawKind.Sprite;
        cmd.Sprite = sprite;
        cmd.Color = color;
        cmd.SourceFraction = new Vector4(0f, 0f, 1f, 1f);
        cmd.RadialFill = 1f;
        cmd.Position = new Vector2(screen.X, world.Screen.Height - screen.Y);
        cmd.Size = new Vector2(pixels * aspect, pixels);
        cmd.Origin = cmd.Size * 0.5f;
        cmd.Rotation = -rotationDegrees;
        cmd.SortKey = SortKey(emitter.SortingLayer, emitter.SortingOrder);
    }

    internal void AddImage(Image image, float alpha)
    {
        ref var cmd = ref _list.Add();
        var color = image.Color;
        cmd.Color = color.WithAlpha(color.A * alpha);
        cmd.Sprite = image.Sprite;
        cmd.Kind = image.Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite;
        cmd.SourceFraction = new Vector4(0f, 0f, 1f, 1f);
        cmd.RadialFill = 1f;
        cmd.NinePatch = image.Type == ImageType.Sliced && image.Sprite is not null;
        var t = image.Transform;
        var size = t.Size;
        var pivot = t.Pivot;
        // The fitted size keeps the same pivot fraction, so the image shrinks towards its pivot,
        // which need not be its centre.
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s)
            size = FitAspect(size, s.Width / (float)s.Height);
        PlaceInCanvas(ref cmd, t, size, pivot);
        // Must follow PlaceInCanvas, because it trims the Size and Origin written there.
        if (image.Type == ImageType.Filled)
            ApplyFill(ref cmd, image);
    }

    /// <summary>A plain rectangle over part of an interface graphic, given in its transform's local units.</summary>
    internal void AddRectangle(Graphic graphic, Vector2 localBottomLeft, Vector2 size, float alpha)
    {
        // The size test also keeps the pivot divisions below from dividing by zero.
        if (_canvas is null || size.X <= 0f || size.Y <= 0f)
            return;
        ref var cmd = ref _list.Add();
        cmd.Kind = DrawKind.Rectangle;
        var color = graphic.Color;
        cmd.Color = color.WithAlpha(color.A * alpha);
        cmd.SourceFraction = new Vector4(0f, 0f, 1f, 1f);
        cmd.RadialFill = 1f;
        // The transform's origin is where the quad is pinned: say where it falls in this rectangle.
        var pivot = new Vector2(-localBottomLeft.X / size.X, -localBottomLeft.Y / size.Y);
        PlaceInCanvas(ref cmd, graphic.Transform, size, pivot);
    }

    internal void AddLabel(TextLabel label, float alpha)
    {
        if (label.Text.Length == 0)
            return;
        ref var cmd = ref _list.Add();
        cmd.Kind = DrawKind.Text;
        cmd.Label = label;
        var color = label.Color;
        cmd.Color = color.WithAlpha(color.A * alpha);
        var t = label.Transform;
        if (_canvas is not null)
        {
            label.EnsureFitted(world.TextMeasurer);
            float scaleY = PlaceInCanvas(ref cmd, t, t.Size, t.Pivot);
            cmd.FontPixelSize = label.DrawnFontSize * scaleY;
        }
        else
        {
            float scaleY = PlaceInWorld(ref cmd, t, t.Size, t.Pivot);
            cmd.FontPixelSize = label.FontSize * scaleY;
            cmd.SortKey = SortKey(SortingLayers.IndexOf(label.SortingLayerName), label.SortingOrder);
        }
    }

    private void PushClip(Transform node)
    {
        ref var cmd = ref _list.Add();
        cmd.Kind = DrawKind.PushClip;
        PlaceInCanvas(ref cmd, node, node.Size, node.Pivot);
    }

    /// <summary>Places a quad of the given local size; answers the screen pixels per local unit vertically.</summary>
    private float PlaceInWorld(ref DrawCommand cmd, Transform t, Vector2 localSize, Vector2 pivot)
    {
        var m = t.WorldMatrix;
        float ppu = _camera!.ScreenScale;
        var screen = _camera.WorldToScreenPoint(new Vector3(m.M41, m.M42, 0f));
        return Place(ref cmd, m, new Vector2(screen.X, world.Screen.Height - screen.Y), localSize, pivot, ppu);
    }

    private float PlaceInCanvas(ref DrawCommand cmd, Transform t, Vector2 localSize, Vector2 pivot)
    {
        var canvas = _canvas!;
        // With row vectors the left matrix applies first: local to world, then world to canvas.
        var m = t.WorldMatrix * InverseOf(canvas.Transform);
        var screen = canvas.CanvasToScreen(new Vector2(m.M41, m.M42));
        return Place(ref cmd, m, new Vector2(screen.X, world.Screen.Height - screen.Y), localSize, pivot, canvas.Scale);
    }

    private static Matrix4x4 InverseOf(Transform t)
    {
        Matrix4x4.Invert(t.WorldMatrix, out var inverse);
        return inverse;
    }

    private static float Place(ref DrawCommand cmd, in Matrix4x4 m, Vector2 screenPivot, Vector2 localSize, Vector2 pivot, float pixelsPerUnit)
    {
        // The first two rows are the images of the local x and y axes, so their lengths are the
        // scales. A quarter turn at scale 2 has M11 0 and M12 2, giving scaleX 2 and Rotation -90.
        float scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        float scaleY = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        float angle = MathF.Atan2(m.M12, m.M11);
        var size = new Vector2(localSize.X * scaleX * pixelsPerUnit, localSize.Y * scaleY * pixelsPerUnit);
        cmd.Position = screenPivot;
        cmd.Size = size;
        // Pivots count y from the bottom but Origin counts from the top: pivot (0, 0) on 100 by 40
        // pixels gives (0, 40).
        cmd.Origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        cmd.Rotation = -angle * RadToDeg;
        return scaleY * pixelsPerUnit;
    }

    private static void ApplyFill(ref DrawCommand cmd, Image image)
    {
        float fill = image.FillAmount;
        var full = cmd.Size;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when image.FillOrigin == 0:
                cmd.SourceFraction = new Vector4(0f, 0f, fill, 1f);
                cmd.Size = full with { X = full.X * fill };
                break;
            // Keeps the right part. The quad's left edge moves right, so Origin shrinks by the
            // same distance to hold the image in place: 200 wide with fill 0.25 leaves 50, and an
            // Origin.X of 100 becomes -50.
            case FillMethod.Horizontal:
                cmd.SourceFraction = new Vector4(1f - fill, 0f, fill, 1f);
                cmd.Size = full with { X = full.X * fill };
                cmd.Origin = cmd.Origin with { X = cmd.Origin.X - (full.X * (1f - fill)) };
                break;
            // Keeps the bottom part. Source y runs down from the top, so the strip starts at 1 -
            // fill, and the lowered top edge shifts Origin.Y.
            case FillMethod.Vertical when image.FillOrigin == 0:
                cmd.SourceFraction = new Vector4(0f, 1f - fill, 1f, fill);
                cmd.Size = full with { Y = full.Y * fill };
                cmd.Origin = cmd.Origin with { Y = cmd.Origin.Y - (full.Y * (1f - fill)) };
                break;
            case FillMethod.Vertical:
                cmd.SourceFraction = new Vector4(0f, 0f, 1f, fill);
                cmd.Size = full with { Y = full.Y * fill };
                break;
            case FillMethod.Radial360:
                cmd.RadialFill = fill;
                break;
        }
    }

    private static Vector2 FitAspect(Vector2 box, float aspect)
    {
        if (box.Y <= 0f)
            return box;
        // A box wider than the aspect is limited by its height, otherwise by its width: at aspect
        // 1, 200 by 100 becomes 100 by 100.
        return box.X / box.Y > aspect ? new Vector2(box.Y * aspect, box.Y) : new Vector2(box.X, box.X / aspect);
    }

    /// <summary>
    /// Packs layer, order and visit number so that one long comparison sorts by all three. The
    /// order must stay within -32768 to 32767, or it would spill out of its 16 bits into the
    /// layer's. The rising visit number breaks ties, which matters because Span.Sort is not stable.
    /// </summary>
    private long SortKey(int layer, int order) =>
        ((long)layer << 48) | ((long)(order + 32768) << 32) | (uint)_traversal++;
}
