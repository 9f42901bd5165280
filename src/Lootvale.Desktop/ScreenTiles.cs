namespace Lootvale.Desktop;

/// <summary>
/// A coarse grid over the window (tiles of <see cref="Size"/> pixels, top-left origin) marking where something is
/// drawn: where the interface has paint, where moving shapes land. Kept pictures are laid over only marked tiles.
/// </summary>
internal sealed class ScreenTiles
{
    public const int Size = 32;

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
