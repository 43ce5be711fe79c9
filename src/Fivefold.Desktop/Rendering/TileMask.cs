namespace Fivefold.Desktop.Rendering;

/// <summary>
/// The viewport cut into a grid of tiles, each marked when something changed over it, and the
/// marked tiles joined into few rectangles (runs along a row, stacked where rows agree). Changes
/// scattered over the screen (confetti, a flying coin and a falling column) then repaint a handful
/// of small areas instead of the one rectangle that would hold them all.
/// </summary>
internal sealed class TileMask
{
    public const int Columns = 12;
    public const int Rows = 20;

    private readonly bool[] _marked = new bool[Columns * Rows];
    private readonly PixelRect[] _rects = new PixelRect[Columns * Rows];
    private readonly int[] _rectColumns = new int[Columns * Rows * 2];
    private int _width;
    private int _height;

    /// <summary>How many tiles are marked.</summary>
    public int Count { get; private set; }

    /// <summary>The share of the viewport's tiles that are marked.</summary>
    public float Share => Count / (float)(Columns * Rows);

    /// <summary>Clears every mark, for a viewport of this size.</summary>
    public void Reset(int width, int height)
    {
        _width = Math.Max(width, 1);
        _height = Math.Max(height, 1);
        Array.Clear(_marked);
        Count = 0;
    }

    /// <summary>Marks every tile the rectangle (viewport pixels) touches.</summary>
    public void Mark(in PixelRect rect)
    {
        if (!TryTiles(rect, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow))
            return;
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                ref bool tile = ref _marked[(row * Columns) + column];
                if (!tile)
                {
                    tile = true;
                    Count++;
                }
            }
        }
    }

    /// <summary>Whether any tile the rectangle (viewport pixels) touches is marked.</summary>
    public bool AnyMarkedIn(in PixelRect rect)
    {
        if (Count == 0 || !TryTiles(rect, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow))
            return false;
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                if (_marked[(row * Columns) + column])
                    return true;
            }
        }
        return false;
    }

    /// <summary>The columns and rows of the tiles the rectangle touches; false for none.</summary>
    private bool TryTiles(in PixelRect rect, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow)
    {
        var inside = rect.Intersect(new PixelRect(0, 0, _width, _height));
        bool any = inside.Width > 0 && inside.Height > 0;
        firstColumn = any ? inside.X * Columns / _width : 0;
        lastColumn = any ? (inside.Right - 1) * Columns / _width : -1;
        firstRow = any ? inside.Y * Rows / _height : 0;
        lastRow = any ? (inside.Bottom - 1) * Rows / _height : -1;
        return any;
    }

    /// <summary>The marked tiles as rectangles in viewport pixels, none overlapping another.</summary>
    public ReadOnlySpan<PixelRect> Rectangles()
    {
        int count = 0;
        for (int row = 0; row < Rows; row++)
        {
            int top = row * _height / Rows;
            int bottom = (row + 1) * _height / Rows;
            int column = 0;
            while (column < Columns)
            {
                if (!_marked[(row * Columns) + column])
                {
                    column++;
                    continue;
                }
                int first = column;
                while (column < Columns && _marked[(row * Columns) + column])
                    column++;
                int left = first * _width / Columns;
                int right = column * _width / Columns;
                // The same run on the row above grows down instead of starting a rectangle.
                int above = FindAbove(count, first, column, top);
                if (above >= 0)
                {
                    _rects[above] = _rects[above] with { Height = bottom - _rects[above].Y };
                }
                else
                {
                    _rects[count] = new PixelRect(left, top, right - left, bottom - top);
                    _rectColumns[count * 2] = first;
                    _rectColumns[(count * 2) + 1] = column;
                    count++;
                }
            }
        }
        return _rects.AsSpan(0, count);
    }

    private int FindAbove(int count, int first, int end, int top)
    {
        for (int i = 0; i < count; i++)
        {
            if (_rectColumns[i * 2] == first && _rectColumns[(i * 2) + 1] == end && _rects[i].Bottom == top)
                return i;
        }
        return -1;
    }
}
