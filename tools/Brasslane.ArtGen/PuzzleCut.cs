namespace Brasslane.ArtGen;

/// <summary>
/// How the puzzle's picture is cut. The picture lies on a grid of square cells in board units (one cell is
/// one unit): four columns and five rows, with a tower of two cells on top in the middle, 22 cells in all.
/// Every edge between two cells carries a round knob that sticks out of one cell into the other, where it
/// leaves a socket. The scene places cell k's piece and slot in the same order as <see cref="Cells"/>.
/// </summary>
public static class PuzzleCut
{
    public const int Columns = 4;
    public const int Rows = 6;

    /// <summary>Radius of a knob, board units.</summary>
    public const float KnobRadius = 0.17f;

    /// <summary>How far a knob's centre lies beyond the edge it grows from, board units.</summary>
    public const float KnobOffset = 0.12f;

    /// <summary>Half the side of a piece's square picture, board units: half a cell, a knob and a margin.</summary>
    public const float PictureHalf = 0.82f;

    /// <summary>The cells (column, row; row 0 at the bottom), top row first, each row from the left.</summary>
    public static IReadOnlyList<(int Column, int Row)> Cells { get; } = MakeCells();

    private static List<(int, int)> MakeCells()
    {
        var cells = new List<(int, int)>();
        for (var row = Rows - 1; row >= 0; row--)
        for (var column = 0; column < Columns; column++)
            if (Exists(column, row)) cells.Add((column, row));
        return cells;
    }

    /// <summary>Whether the board has a cell there: the whole grid but the top row's corners.</summary>
    public static bool Exists(int column, int row) =>
        column is >= 0 and < Columns && row is >= 0 and < Rows && (row < Rows - 1 || column is 1 or 2);

    /// <summary>
    /// Signed distance to the piece of cell (<paramref name="column"/>, <paramref name="row"/>), board units,
    /// at board point (u, v): its cell, with its knobs added and its neighbours' knobs taken out.
    /// </summary>
    public static Func<float, float, float> Piece(int column, int row)
    {
        var cell = Shapes.Box(column + 0.5f, row + 0.5f, 0.5f, 0.5f);
        var knobs = new List<Func<float, float, float>>();
        var sockets = new List<Func<float, float, float>>();
        // The four edges: right, left, top, bottom; each shared edge is decided once, by its lower-left cell.
        Edge(column, row, column + 1, row, knobs, sockets);
        Edge(column - 1, row, column, row, sockets, knobs);
        Edge(column, row, column, row + 1, knobs, sockets);
        Edge(column, row - 1, column, row, sockets, knobs);
        return (u, v) =>
        {
            var d = cell(u, v);
            foreach (var k in knobs) d = MathF.Min(d, k(u, v));
            foreach (var s in sockets) d = MathF.Max(d, -s(u, v));
            return d;
        };

        // Adds the knob of the edge between cell a (left or below) and cell b to "ofA" when it grows out of a,
        // else to "ofB".
        void Edge(int ac, int ar, int bc, int br, List<Func<float, float, float>> ofA, List<Func<float, float, float>> ofB)
        {
            if (!Exists(ac, ar) || !Exists(bc, br)) return;
            var outOfA = KnobGrowsOutOfFirst(ac, ar, bc != ac);
            var sign = outOfA ? 1 : -1;
            var knob = bc != ac
                ? Shapes.Circle(bc + sign * KnobOffset, ar + 0.5f, KnobRadius)
                : Shapes.Circle(ac + 0.5f, br + sign * KnobOffset, KnobRadius);
            // The knob grows out of a into b or out of b into a: a's list or b's list.
            if (outOfA) ofA.Add(knob);
            else ofB.Add(knob);
        }
    }

    // A fixed mixed pattern, so that no two neighbouring pieces look alike.
    private static bool KnobGrowsOutOfFirst(int column, int row, bool across) =>
        across ? (column * 5 + row * 3) % 4 < 2 : (column * 3 + row * 7) % 3 != 1;
}
