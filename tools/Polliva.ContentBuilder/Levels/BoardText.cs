namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Reads a board drawn as text: nine rows of nine tokens, the top row (row 8) first, columns left to right. (On the
/// board every odd column sits half a cell higher than the text shows.)
/// <code>
/// token  = piece [":" marks]
/// piece  = "."            larva, colour from the level's pool
///        | r g b y p      larva of that colour
///        | "-"            no piece
///        | "#"            disabled cell (a hole in the board)
///        | "O" 1..3       rock needing that many hits
///        | "W" | "J" | "F" | "L"   web, jar, flower, lava pool
///        | "X" colour     present ("X." takes a pool colour)
///        | "B" colour dir busy bee; dir "^" Up, "/" UpRight, "\" UpLeft
///        | "Q"            queen bee
///        | "V" colour     war bee ("V." takes a pool colour)
///        | "R" n [m]      rainbow bee with a cool-down of n turns, starting m (n when left out) from open
///        | "T" colour     time bomb (its fuse is the level's bombTime)
///        | "I" colour n   fill spot: a frozen baby bee needing n hits (1..99)
///        | "M" side       factory producing toward side 0..5 (Up, then clockwise); its lists come from the level
/// marks  = { "h" 1..3 | "n" 1..3 | "t" | "s" | "d" | "k" | "c" side | "@" cell }
///          honey layers, night layers, trapped, dontSpawn, dontSpawnDrops, noJarCollect, conveyor cell carrying
///          toward side 0..5, portal sending to the cell of that index (column × 9 + row)
/// </code>
/// </summary>
public static class BoardText
{
    public static List<CellData> Parse(string text)
    {
        var rows = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (rows.Length != LevelData.NUM_CELLS_Y)
        {
            throw new FormatException($"A board has {LevelData.NUM_CELLS_Y} rows, not {rows.Length}.");
        }

        var cells = new CellData[LevelData.CellCount];
        for (var line = 0; line < rows.Length; line++)
        {
            var y = LevelData.NUM_CELLS_Y - 1 - line;
            var tokens = rows[line].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != LevelData.NUM_CELLS_X)
            {
                throw new FormatException($"Row {y} has {tokens.Length} cells, not {LevelData.NUM_CELLS_X}: '{rows[line]}'.");
            }

            for (var x = 0; x < tokens.Length; x++)
            {
                cells[(x * LevelData.NUM_CELLS_Y) + y] = ParseToken(tokens[x], x, y);
            }
        }

        return [.. cells];
    }

    private static CellData ParseToken(string token, int x, int y)
    {
        var cell = new CellData();
        var colon = token.IndexOf(':', StringComparison.Ordinal);
        var piece = colon < 0 ? token : token[..colon];
        var marks = colon < 0 ? string.Empty : token[(colon + 1)..];
        string Where() => $"'{token}' at column {x}, row {y}";

        switch (piece[0])
        {
            case '.':
                Expect(piece.Length == 1);
                cell.pieceId = CellData.PieceId(PieceType.Normal, PieceColor.Unknown);
                break;
            case 'r' or 'g' or 'b' or 'y' or 'p':
                Expect(piece.Length == 1);
                cell.pieceId = CellData.PieceId(PieceType.Normal, Colour(piece[0]));
                break;
            case '-':
                Expect(piece.Length == 1);
                cell.pieceId = 0;
                break;
            case '#':
                Expect(piece.Length == 1);
                cell.cellType = (int)CellType.Disabled;
                cell.pieceId = 0;
                break;
            case 'O':
                Expect(piece.Length == 2 && piece[1] is >= '1' and <= '3');
                cell.pieceId = CellData.PieceId(PieceType.Rock, PieceColor.Red);
                cell.fillAmount = piece[1] - '0';
                break;
            case 'W' or 'J' or 'F' or 'L':
                Expect(piece.Length == 1);
                var type = piece[0] switch { 'W' => PieceType.Web, 'J' => PieceType.Jar, 'F' => PieceType.Flower, _ => PieceType.GroundCrack };
                cell.pieceId = CellData.PieceId(type, PieceColor.Red);
                break;
            case 'X':
                Expect(piece.Length == 2);
                cell.pieceId = CellData.PieceId(PieceType.Present, Colour(piece[1]));
                break;
            case 'B':
                Expect(piece.Length == 3);
                cell.pieceId = CellData.PieceId(PieceType.PowerBee, Colour(piece[1]));
                cell.direction = (int)(piece[2] switch
                {
                    '^' => Direction.Up,
                    '/' => Direction.UpRight,
                    '\\' => Direction.UpLeft,
                    _ => throw new FormatException("Unknown busy-bee direction in " + Where()),
                });
                break;
            case 'Q':
                Expect(piece.Length == 1);
                cell.pieceId = CellData.PieceId(PieceType.QueenBee, PieceColor.Red);
                break;
            case 'V':
                Expect(piece.Length == 2);
                cell.pieceId = CellData.PieceId(PieceType.WarBee, Colour(piece[1]));
                break;
            case 'R':
                Expect(piece.Length is 2 or 3 && piece[1..].All(char.IsAsciiDigit));
                cell.pieceId = CellData.PieceId(CellData.RainbowBeeType, PieceColor.Red);
                cell.fillAmount = piece[1] - '0';
                cell.startFill = piece.Length == 3 ? piece[2] - '0' : cell.fillAmount;
                break;
            case 'T':
                Expect(piece.Length == 2);
                cell.pieceId = CellData.PieceId(PieceType.TimeBomb, Colour(piece[1]));
                break;
            case 'I':
                Expect(piece.Length is 3 or 4 && int.TryParse(piece.AsSpan(2), out var hits) && hits is >= 1 and <= 99);
                cell.pieceId = CellData.PieceId(PieceType.FrozenBabee, Colour(piece[1]));
                cell.fillAmount = int.Parse(piece.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture);
                break;
            case 'M':
                Expect(piece.Length == 2);
                cell.pieceId = CellData.PieceId(PieceType.Factory, PieceColor.Red);
                cell.spawnDirection = Side(piece[1]);
                break;
            default:
                throw new FormatException("Unknown piece in " + Where());
        }

        for (var i = 0; i < marks.Length; i++)
        {
            switch (marks[i])
            {
                case 'h':
                    cell.slimeAmount = Count(++i);
                    break;
                case 'n':
                    cell.nightAmount = Count(++i);
                    break;
                case 't':
                    cell.trapped = true;
                    break;
                case 's':
                    cell.dontSpawn = true;
                    break;
                case 'd':
                    cell.dontSpawnDrops = true;
                    break;
                case 'k':
                    cell.noJarCollect = true;
                    break;
                case 'c':
                    cell.cellType = (int)CellType.Conveyor;
                    cell.direction = ++i < marks.Length ? Side(marks[i]) : throw new FormatException("A conveyor's side is missing in " + Where());
                    break;
                case '@':
                    var digits = 0;
                    while (i + 1 + digits < marks.Length && char.IsAsciiDigit(marks[i + 1 + digits]))
                    {
                        digits++;
                    }

                    Expect(digits > 0);
                    cell.conveyorLoop = int.Parse(marks.AsSpan(i + 1, digits), System.Globalization.CultureInfo.InvariantCulture);
                    i += digits;
                    break;
                default:
                    throw new FormatException("Unknown mark in " + Where());
            }
        }

        return cell;

        void Expect(bool condition)
        {
            if (!condition)
            {
                throw new FormatException("Malformed piece in " + Where());
            }
        }

        int Count(int at) => at < marks.Length && marks[at] is >= '1' and <= '3'
            ? marks[at] - '0'
            : throw new FormatException("A layer count of 1 to 3 is missing in " + Where());

        int Side(char c) => c is >= '0' and <= '5' ? c - '0' : throw new FormatException("A side is 0 to 5 in " + Where());

        PieceColor Colour(char c) => c switch
        {
            'r' => PieceColor.Red,
            'g' => PieceColor.Green,
            'b' => PieceColor.Blue,
            'y' => PieceColor.Yellow,
            'p' => PieceColor.Pink,
            '.' => PieceColor.Unknown,
            _ => throw new FormatException("Unknown colour in " + Where()),
        };
    }
}
