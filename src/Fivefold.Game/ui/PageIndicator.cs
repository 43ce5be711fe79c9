using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Mathematics;
using Fivefold.Engine.UI;

/// <summary>
/// Shows where a paged strip stands, also during a drag: the dot of the nearest page is lit, and
/// the arrow towards an end is dimmed once that end's page is in view.
/// </summary>
public sealed class PageIndicator : Behaviour
{
    private const float LitScale = 1.35f;
    private const float DimmedArrowAlpha = 0.3f;

    /// <summary>The strip whose page is shown; page i sits at x = i × −<see cref="PageWidth"/> (i × <see cref="PageWidth"/> in a right-to-left language).</summary>
    public Transform? Strip;

    public float PageWidth = SkinBook.PageWidth;

    /// <summary>One dot per page, from the left.</summary>
    public List<Image> Dots = [];

    public Image? PreviousArrow;

    public Image? NextArrow;

    public Color LitColor = Color.White;

    public Color UnlitColor = Color.White.WithAlpha(0.35f);

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Strip is null || Dots.Count == 0)
            return;
        int page = Math.Clamp((int)MathF.Round(Strip.LocalPosition.X / (SkinBook.PageStep > 0f ? PageWidth : -PageWidth)), 0, Dots.Count - 1);
        if (page == _shown)
            return;
        _shown = page;
        for (int i = 0; i < Dots.Count; i++)
        {
            bool lit = i == page;
            Dots[i].Color = lit ? LitColor : UnlitColor;
            float scale = lit ? LitScale : 1f;
            Dots[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        Dim(PreviousArrow, page == 0);
        Dim(NextArrow, page == Dots.Count - 1);
    }

    private static void Dim(Image? arrow, bool atEnd)
    {
        if (arrow is not null)
            arrow.Color = arrow.Color.WithAlpha(atEnd ? DimmedArrowAlpha : 1f);
    }
}
