using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>
/// The pictures of the "Puzzle" mini-game, by sprite name, in the look of <see cref="Art"/>: the town picture
/// cut into 22 pieces ("puzzle_piece00" to "puzzle_piece21", in the order of <see cref="PuzzleCut.Cells"/>),
/// the board with the faint outline of every slot, the tray the next piece waits on, the finish card, the
/// small preview of the whole picture and the hint arrow.
/// </summary>
public static class PuzzleArt
{
    /// <summary>Pixels across a piece's picture (it spans <see cref="PuzzleCut.PictureHalf"/> × 2 cells).</summary>
    public const int PieceSize = 128;

    /// <summary>Pixels across the board's picture, which spans <see cref="BoardHalf"/> × 2 cells.</summary>
    public const int BoardSize = 512;

    /// <summary>Half the side of the board's square picture, board units, around the board's centre (2, 3).</summary>
    public const float BoardHalf = 3.3f;

    private static readonly Rgba Brass = Rgba.Hex(0xF2B134);
    private static readonly Rgba BrassDeep = Rgba.Hex(0xA86A12);
    private static readonly Rgba Paper = Rgba.Hex(0xFFF6E2);
    private static readonly Rgba CutLine = Rgba.Hex(0xC4A878, 0.75f);
    private static readonly Rgba Edge = Rgba.Hex(0x6B4A1E);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);

    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = Make();

    private static Dictionary<string, Func<Picture>> Make()
    {
        var set = new Dictionary<string, Func<Picture>>
        {
            ["puzzle_board"] = Board,
            ["puzzle_tray"] = Tray,
            ["puzzle_panel"] = Panel,
            ["puzzle_preview"] = Preview,
            ["puzzle_arrow"] = () => new Picture(PieceSize)
                .Paint(Union(Triangle(-0.62f, 0.1f, 0.62f, 0.1f, 0, 0.82f), Box(0, -0.32f, 0.24f, 0.46f, 0.08f)), White, 0.07f, BrassDeep),
        };
        for (var k = 0; k < PuzzleCut.Cells.Count; k++)
        {
            var (column, row) = PuzzleCut.Cells[k];
            set[PieceName(k)] = () => Piece(column, row);
        }
        return set;
    }

    /// <summary>The sprite name of piece (and slot) number <paramref name="k"/>.</summary>
    public static string PieceName(int k) => $"puzzle_piece{k:00}";

    /// <summary>One piece: the part of the town picture inside its outline, a soft bevel and a dark edge.</summary>
    private static Picture Piece(int column, int row)
    {
        const float h = PuzzleCut.PictureHalf;
        float cu = column + 0.5f, cv = row + 0.5f;
        // Picture units to board units and back: distances shrink by h.
        Func<float, float, float> Local(Func<float, float, float> board) => (x, y) => board(cu + x * h, cv + y * h) / h;

        var piece = Local(PuzzleCut.Piece(column, row));
        var picture = new Picture(PieceSize).Paint(piece, PuzzleTown.Sky, 0);
        foreach (var layer in PuzzleTown.Layers)
        {
            var shape = Local(layer.Shape);
            if (layer.Outline > 0)
            {
                var grown = layer.Outline / h;
                picture.Paint(Intersect((x, y) => shape(x, y) - grown, piece), layer.OutlineColour ?? layer.Fill.Darker(), 0);
            }
            picture.Paint(Intersect(shape, piece), layer.Fill, 0);
        }
        // Light along the upper left, shade along the lower right, then the cut edge itself.
        picture.Paint(Intersect(piece, (x, y) => -piece(x + 0.035f, y - 0.035f)), White with { A = 0.3f }, 0);
        picture.Paint(Intersect(piece, (x, y) => -piece(x - 0.03f, y + 0.03f)), Edge with { A = 0.18f }, 0);
        return picture.Paint((x, y) => MathF.Abs(piece(x, y)) - 0.012f, Edge with { A = 0.75f }, 0);
    }

    /// <summary>
    /// The board: a brass frame around the board's shape, paper inside and the faint cut lines of every slot,
    /// with a soft shadow under it.
    /// </summary>
    private static Picture Board()
    {
        Func<float, float, float> Local(Func<float, float, float> board) => (x, y) => board(2 + x * BoardHalf, 3 + y * BoardHalf) / BoardHalf;

        var shape = Union(Box(2, 2.5f, 2, 2.5f), Box(2, 5.5f, 1, 0.5f));
        var frame = Local((u, v) => shape(u, v) - 0.13f);
        var inner = Local(shape);
        var pieces = PuzzleCut.Cells.Select(c => Local(PuzzleCut.Piece(c.Column, c.Row))).ToArray();
        var cuts = Intersect((x, y) =>
        {
            var d = float.PositiveInfinity;
            foreach (var p in pieces) d = MathF.Min(d, MathF.Abs(p(x, y)));
            return d - 0.0045f;
        }, (x, y) => inner(x, y) + 0.003f);
        return new Picture(BoardSize)
            .Paint((x, y) => frame(x - 0.015f, y + 0.02f) - 0.01f, Rgba.Hex(0x1E2A44, 0.35f), 0)
            .Paint(frame, Brass, 0.012f, BrassDeep)
            .Paint((x, y) => frame(x, y) + 0.02f, Brass.Darker(0.12f), 0)
            .Paint(inner, Paper, 0.006f, BrassDeep)
            .Paint(cuts, CutLine, 0);
    }

    /// <summary>The whole picture, small, in the board's shape with a brass rim: what the pieces make.</summary>
    private static Picture Preview()
    {
        const float half = BoardHalf;
        Func<float, float, float> Local(Func<float, float, float> board) => (x, y) => board(2 + x * half, 3 + y * half) / half;

        var shape = Local(Union(Box(2, 2.5f, 2, 2.5f), Box(2, 5.5f, 1, 0.5f)));
        var picture = new Picture(256)
            .Paint((x, y) => shape(x - 0.02f, y + 0.03f) - 0.04f, Rgba.Hex(0x1E2A44, 0.35f), 0)
            .Paint((x, y) => shape(x, y) - 0.04f, Brass, 0.02f, BrassDeep)
            .Paint(shape, PuzzleTown.Sky, 0);
        foreach (var layer in PuzzleTown.Layers)
        {
            var part = Local(layer.Shape);
            if (layer.Outline > 0) picture.Paint(Intersect((x, y) => part(x, y) - layer.Outline / half, shape), layer.OutlineColour ?? layer.Fill.Darker(), 0);
            picture.Paint(Intersect(part, shape), layer.Fill, 0);
        }
        return picture;
    }

    /// <summary>The tray the next piece waits on: a rounded paper card with a brass rim and a dashed inner line.</summary>
    private static Picture Tray()
    {
        var rim = Box(0, 0, 0.9f, 0.84f, 0.22f);
        var dashes = Intersect(Box(0, 0, 0.72f, 0.66f, 0.14f), (x, y) => -Box(0, 0, 0.69f, 0.63f, 0.11f)(x, y));
        // Dashes by angle round the centre: 28 dashes, each half of its period long.
        Func<float, float, float> dashOn = (x, y) =>
        {
            var turn = (MathF.Atan2(y, x) / (2 * MathF.PI) + 1) * 28 % 1;
            return (MathF.Abs(turn - 0.5f) - 0.25f) * 0.19f;
        };
        return new Picture(256)
            .Paint((x, y) => rim(x - 0.02f, y + 0.03f), Rgba.Hex(0x1E2A44, 0.3f), 0)
            .Paint(rim, Rgba.Hex(0xFFE9B8), 0.05f, Brass)
            .Paint(Intersect(dashes, dashOn), Brass.Darker(0.1f) with { A = 0.7f }, 0);
    }

    /// <summary>The finish card: cream inside a brass rim, in the middle band of a square picture (drawn wider than tall).</summary>
    private static Picture Panel()
    {
        var card = Box(0, 0, 0.96f, 0.46f, 0.16f);
        return new Picture(256)
            .Paint((x, y) => card(x - 0.015f, y + 0.025f), Rgba.Hex(0x1E2A44, 0.35f), 0)
            .Paint(card, Brass, 0.02f, BrassDeep)
            .Paint(Box(0, 0, 0.9f, 0.4f, 0.12f), Paper, 0.012f, BrassDeep);
    }

    private static Func<float, float, float> Triangle(float ax, float ay, float bx, float by, float cx, float cy) => PuzzleTown.Triangle(ax, ay, bx, by, cx, cy);
}
