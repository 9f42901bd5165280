namespace Lootvale.Desktop;

/// <summary>
/// A coarse grid over the window (tiles of <see cref="Size"/> pixels, top-left origin) marking where something is
/// drawn: where the interface has paint, where moving shapes land. Kept pictures are laid over only marked tiles.
/// </summary>
internal sealed class ScreenTiles
{
    public const int Size = 16;

    private bool[] _on = Array.Empty<bool>();

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Sizes the grid for a window (clearing it when the size changes).</summary>
    public void Fit(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Columns = (width + Size - 1) / Size;
        Rows = (height + Size - 1) / Size;
        _on = new bool[Columns * Rows];
    }

    public void Clear() => Array.Clear(_on);

    public void MarkAll() => Array.Fill(_on, true);

    public bool this[int column, int row] => _on[row * Columns + column];

    /// <summary>Keeps marked only the tiles marked in <paramref name="other"/> too (a grid of the same size).</summary>
    public void KeepOnly(ScreenTiles other)
    {
        if (other.Columns != Columns || other.Rows != Rows)
        {
            Clear();
            return;
        }
        for (int i = 0; i < _on.Length; i++) _on[i] &= other._on[i];
    }

    /// <summary>Whether row <paramref name="row"/> runs exactly from column <paramref name="first"/> to <paramref name="last"/>.</summary>
    public bool SameRun(int first, int last, int row)
    {
        if (!this[first, row] || (first > 0 && this[first - 1, row])) return false;
        for (int c = first; c <= last; c++) if (!this[c, row]) return false;
        return last + 1 >= Columns || !this[last + 1, row];
    }

    /// <summary>Whether the run of row <paramref name="row"/> starting at <paramref name="column"/> was already taken with the row above.</summary>
    public bool RunStartsAbove(int column, int row)
    {
        if (column > 0 && this[column - 1, row]) return false;
        int last = column;
        while (last + 1 < Columns && this[last + 1, row]) last++;
        // Taken above when the rows above, up to where this block began, run alike.
        int r = row - 1;
        while (r >= 0 && SameRun(column, last, r)) r--;
        return r < row - 1;
    }

    /// <summary>Unmarks every tile the other grid marks (a grid of the same size; else nothing changes).</summary>
    public void Remove(ScreenTiles other)
    {
        if (other.Columns != Columns || other.Rows != Rows) return;
        for (int i = 0; i < _on.Length; i++) _on[i] &= !other._on[i];
    }

    /// <summary>Whether any tile is marked.</summary>
    public bool Any() => Array.IndexOf(_on, true) >= 0;

    /// <summary>Marks every tile the other grid marks (a grid of the same size; else all of them).</summary>
    public void Add(ScreenTiles other)
    {
        if (other.Columns != Columns || other.Rows != Rows)
        {
            MarkAll();
            return;
        }
        for (int i = 0; i < _on.Length; i++) _on[i] |= other._on[i];
    }

    /// <summary>Marks what the other grid marks, and nothing else (sized as the other).</summary>
    public void CopyFrom(ScreenTiles other)
    {
        Fit(other.Width, other.Height);
        Array.Copy(other._on, _on, _on.Length);
    }

    /// <summary>Marks every tile a window rectangle touches.</summary>
    public void Mark(PixelRect r)
    {
        if (!r.IsEmpty) Mark(r.X, r.Y, r.Right - 0.5f, r.Bottom - 0.5f);
    }

    /// <summary>
    /// Covers the marked tiles with a few window rectangles (into <paramref name="rects"/>, at most its length):
    /// each run of tile rows with marks becomes the rectangle from its first to its last marked column; returns how
    /// many. More runs than room: the last rectangle takes in the rest.
    /// </summary>
    public int Cover(Span<PixelRect> rects)
    {
        int n = 0;
        int c0 = int.MaxValue, c1 = -1, r0 = -1;
        for (int r = 0; r <= Rows; r++)
        {
            int first = -1, last = -1;
            if (r < Rows)
                for (int c = 0; c < Columns; c++)
                {
                    if (!_on[r * Columns + c]) continue;
                    if (first < 0) first = c;
                    last = c;
                }
            if (first >= 0)
            {
                if (r0 < 0) r0 = r;
                c0 = Math.Min(c0, first);
                c1 = Math.Max(c1, last);
                continue;
            }
            if (r0 < 0 || rects.Length == 0) continue;
            var rect = new PixelRect(c0 * Size, r0 * Size, Math.Min(Width, (c1 + 1) * Size) - c0 * Size, Math.Min(Height, r * Size) - r0 * Size);
            if (n < rects.Length) rects[n++] = rect;
            else rects[n - 1] = rects[n - 1].Union(rect);
            c0 = int.MaxValue;
            c1 = -1;
            r0 = -1;
        }
        return n;
    }

    /// <summary>
    /// Marks every tile wholly inside the window rectangle from (x0, y0) to (x1, y1); a tile cut by the window's
    /// right or bottom edge counts as the part of it inside the window.
    /// </summary>
    public void MarkInside(float x0, float y0, float x1, float y1)
    {
        if (!(x1 > x0 && y1 > y0) || Columns == 0) return;
        int c0 = Math.Max(0, (int)MathF.Ceiling(x0 / Size)), r0 = Math.Max(0, (int)MathF.Ceiling(y0 / Size));
        int c1 = x1 >= Width ? Columns - 1 : (int)MathF.Floor(x1 / Size) - 1;
        int r1 = y1 >= Height ? Rows - 1 : (int)MathF.Floor(y1 / Size) - 1;
        for (int r = r0; r <= Math.Min(r1, Rows - 1); r++)
            for (int c = c0; c <= Math.Min(c1, Columns - 1); c++) _on[r * Columns + c] = true;
    }

    /// <summary>
    /// The marked tiles as window rectangles (top-left origin), one per block of rows whose marks run alike: each run
    /// of a row, taken down the rows below that run exactly alike. Calls <paramref name="each"/> for every one.
    /// </summary>
    public void ForEachBlock<TState>(ref TState state, BlockAction<TState> each)
    {
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (!_on[r * Columns + c]) continue;
                int end = c;
                while (end + 1 < Columns && _on[r * Columns + end + 1]) end++;
                if (!RunStartsAbove(c, r))
                {
                    int last = r;
                    while (last + 1 < Rows && SameRun(c, end, last + 1)) last++;
                    int x0 = c * Size, y0 = r * Size;
                    each(ref state, new PixelRect(x0, y0, Math.Min(Width, (end + 1) * Size) - x0, Math.Min(Height, (last + 1) * Size) - y0));
                }
                c = end;
            }
        }
    }

    public delegate void BlockAction<TState>(ref TState state, PixelRect block);

    /// <summary>Marks every tile the window rectangle from (x0, y0) to (x1, y1) touches.</summary>
    public void Mark(float x0, float y0, float x1, float y1)
    {
        if (!(x1 > x0 && y1 > y0) || Columns == 0) return;
        int c0 = Math.Max(0, (int)MathF.Floor(x0 / Size)), c1 = Math.Min(Columns - 1, (int)MathF.Floor(x1 / Size));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 / Size)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 / Size));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) _on[r * Columns + c] = true;
    }
}
