using Microsoft.Xna.Framework;

namespace Shoal.Desktop.Rendering;

/// <summary>
/// Hands out rectangles of a grid of square cells, first fit from the top left; blocks given back are reused.
/// Keeps the texture page's free space.
/// </summary>
internal sealed class CellPacker
{
    private readonly bool[] _used;

    public CellPacker(int width, int height, int cell)
    {
        if (width % cell != 0 || height % cell != 0) throw new ArgumentException("The area must be whole cells.", nameof(cell));
        Cell = cell;
        Columns = width / cell;
        Rows = height / cell;
        _used = new bool[Columns * Rows];
    }

    public int Cell { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Finds room for a block of at least this size (rounded up to whole cells); false when there is none.</summary>
    public bool TryPlace(int width, int height, out Rectangle block)
    {
        int cw = Math.Max(1, (width + Cell - 1) / Cell), ch = Math.Max(1, (height + Cell - 1) / Cell);
        for (int y = 0; y + ch <= Rows; y++)
        {
            for (int x = 0; x + cw <= Columns; x++)
            {
                if (!IsFree(x, y, cw, ch)) continue;
                block = new Rectangle(x * Cell, y * Cell, cw * Cell, ch * Cell);
                Mark(block, true);
                return true;
            }
        }
        block = default;
        return false;
    }

    /// <summary>Keeps a block (in pixels, on cell lines) out of what is handed out.</summary>
    public void Reserve(Rectangle block) => Mark(block, true);

    /// <summary>Gives a block back.</summary>
    public void Release(Rectangle block) => Mark(block, false);

    private bool IsFree(int x, int y, int cw, int ch)
    {
        for (int j = y; j < y + ch; j++)
        {
            for (int i = x; i < x + cw; i++)
            {
                if (_used[j * Columns + i]) return false;
            }
        }
        return true;
    }

    private void Mark(Rectangle block, bool used)
    {
        for (int j = block.Top / Cell; j < block.Bottom / Cell; j++)
        {
            for (int i = block.Left / Cell; i < block.Right / Cell; i++) _used[j * Columns + i] = used;
        }
    }
}
