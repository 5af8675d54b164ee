using Polliva.Game.Board.Levels;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Tells whether a sandbox level can be loaded and won: a full board of valid records holding only the pieces the
/// board plays today, colours that are in play, a goal whose targets are on the board or can drop in, enough moves,
/// and rising star thresholds. Answers every problem found, each naming the cell or field.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>
    /// The most points a goal may ask of each move: about a chain of nine larvae. A chain of three scores 600, but
    /// longer chains, cascades and busy bees score far more, so a goal held to 600 a move is won with most moves unused.
    /// </summary>
    public const int PointsPerMove = 2400;

    /// <summary>The least layers, hits or larvae one move reaches: the three cells of the shortest chain.</summary>
    public const int CellsPerMove = 3;

    /// <summary>The most larvae a goal may ask of each move: a chain of eight, as longer chains and blasts collect more than three.</summary>
    public const int LarvaePerMove = 8;

    /// <summary>The most honey or night layers or fill-spot hits a goal may ask of each move: a chain's cells and the blasts beside them reach more than three.</summary>
    public const int HitsPerMove = 5;

    /// <summary>The most layers of honey or night the cell art draws.</summary>
    public const int MaxLayers = 3;

    /// <summary>Moves a jar needs, at the least, to fall out of the board.</summary>
    public const int MovesPerJar = 3;

    /// <summary>The most turns a rainbow bee's cool-down takes.</summary>
    public const int MaxRainbowCooldown = 9;

    public static readonly IReadOnlySet<PieceType> PlayablePieces = new HashSet<PieceType>
    {
        PieceType.Unknown, PieceType.Normal, PieceType.PowerBee, PieceType.Jar, PieceType.Rock, PieceType.Web, PieceType.Present, PieceType.Flower,
        PieceType.GroundCrack, PieceType.QueenBee, PieceType.WarBee, CellData.RainbowBeeType,
        PieceType.TimeBomb, PieceType.FrozenBabee, PieceType.Factory,
        PieceType.Spider, PieceType.Slug, PieceType.Golem, PieceType.FireFly, PieceType.RunnerBee, PieceType.RunnerGoal,
        PieceType.Letter,
    };

    public static readonly IReadOnlySet<GoalType> PlayableGoals = new HashSet<GoalType>
    {
        GoalType.Points, GoalType.CollectJars, GoalType.RemoveHoney, GoalType.RemoveRocks, GoalType.RemoveWeb, GoalType.CollectLarvas, GoalType.RemoveNight,
        GoalType.FreeBabees,
        GoalType.RemoveSpiders, GoalType.HoneyRun, GoalType.BuzzWord,
        GoalType.SkillShotBusyBee, GoalType.ConnectBusyBees,
    };

    private static readonly HashSet<PieceType> Coloured =
    [
        PieceType.Normal, PieceType.PowerBee, PieceType.TimeBomb, PieceType.FrozenBabee, PieceType.Present, PieceType.FireFly, PieceType.Letter,
        // A slug's colour is the larva's it sits on.
        PieceType.Slug,
    ];

    private static readonly HashSet<PieceType> Draggable = [PieceType.Normal, PieceType.PowerBee, PieceType.Present, PieceType.QueenBee, PieceType.WarBee, PieceType.FireFly];

    public static List<string> Check(LevelData level)
    {
        var problems = new List<string>();
        if (level.cells.Count != LevelData.CellCount)
        {
            problems.Add($"cells holds {level.cells.Count} entries, not {LevelData.CellCount}");
            return problems;
        }

        CheckSettings(level, problems);
        for (var i = 0; i < level.cells.Count; i++)
        {
            CheckCell(level, i, problems);
        }

        CheckGoal(level, problems);
        CheckMachines(level, problems);
        CheckPlayable(level, problems);
        return problems;
    }

    /// <summary>
    /// <see cref="Check"/> and what a level the player meets on the way must hold besides: it can be won without the
    /// boosters a player may not own. The sandbox's tries (night lifted only by the bomber, say) are spared.
    /// </summary>
    public static List<string> CheckForPlayers(LevelData level)
    {
        var problems = Check(level);
        if (level.cells.Count == LevelData.CellCount && (GoalType)level.goalType == GoalType.RemoveNight && !HasFireFlies(level))
        {
            problems.Add("a RemoveNight goal needs fire flies, the only pieces that clear night, but no cell starts with or spawns one "
                + "and spawnFireFlies is off (or its maximum or probability is 0)");
        }

        return problems;
    }

    private static bool HasFireFlies(LevelData level) =>
        (level.spawnFireFlies && level.maxFireFliesOnBoard > 0 && level.fireFlySpawnProbabilityPct > 0)
        || level.cells.Any(c => !c.IsDisabled && (c.Type == PieceType.FireFly || c.spawnList.Contains((int)PieceType.FireFly)));

    private static void CheckSettings(LevelData level, List<string> problems)
    {
        var colours = level.enabledColours;
        if (colours.Count is < 3 or > 5 || colours.Distinct().Count() != colours.Count || colours.Any(c => c is < 0 or > 4))
        {
            problems.Add($"enabledColours [{string.Join(", ", colours)}] is not three to five different colours Red (0) to Pink (4)");
        }

        if (level.limitType != (int)LimitType.Moves || level.limit <= 0)
        {
            problems.Add($"the level needs a move limit: limitType {level.limitType}, limit {level.limit}");
        }

        if (level.hardLevelParameters.limit <= 0 || level.hardLevelParameters.goalAmountToAd < 0)
        {
            problems.Add($"hardLevelParameters ({level.hardLevelParameters.limit}, {level.hardLevelParameters.goalAmountToAd}) gives the hard variant no moves");
        }

        var stars = level.starThresholds;
        if (stars.Length != 3 || stars[0] <= 0 || stars[1] <= stars[0] || stars[2] <= stars[1])
        {
            problems.Add($"starThresholds [{string.Join(", ", stars)}] are not three rising point counts");
        }

        if (!Enum.IsDefined((GoalType)level.goalType))
        {
            problems.Add($"goalType {level.goalType} is no goal");
        }
        else if (!PlayableGoals.Contains((GoalType)level.goalType))
        {
            problems.Add($"goal {(GoalType)level.goalType} needs pieces the board does not play yet");
        }

        var wordLevel = level.goalType == (int)GoalType.BuzzWord;
        if ((level.spawnLetters || level.buzzWord.Length > 0) && !wordLevel)
        {
            problems.Add("letters and phrases belong to word levels (goal BuzzWord)");
        }

        if (wordLevel && (level.buzzWord.Length == 0 || level.buzzWord.Any(c => c != ' ' && (c < 'A' || c > 'Z'))))
        {
            problems.Add("a word level's buzzWord is its fallback phrase: letters A-Z and spaces");
        }

        if (level.questLevels.Count > 0)
        {
            problems.Add("quest levels belong to later levels");
        }

        CheckSteps(level, problems);

        if (level.boosters.Count != 3 || level.disabledBoosters.Count != 3 || level.boosters.Concat(level.disabledBoosters).Any(b => !Enum.IsDefined((StartBoosterType)b)))
        {
            problems.Add("boosters and disabledBoosters are three start boosters each");
        }

        if (level.maxJarsOnBoard < 1)
        {
            problems.Add($"maxJarsOnBoard {level.maxJarsOnBoard} is below 1");
        }

        if (level.spawnFireFlies && (level.maxFireFliesOnBoard < 1 || level.fireFlySpawnProbabilityPct is < 1 or > 100))
        {
            problems.Add($"spawnFireFlies with a cap of {level.maxFireFliesOnBoard} and {level.fireFlySpawnProbabilityPct} % never makes a fire fly");
        }

        if (level.spawnWebAmount < 0)
        {
            problems.Add($"spawnWebAmount {level.spawnWebAmount} is below 0");
        }
    }

    private static void CheckCell(LevelData level, int i, List<string> problems)
    {
        var cell = level.cells[i];
        void Problem(string text) => problems.Add($"cell {i} (column {i / LevelData.NUM_CELLS_Y}, row {i % LevelData.NUM_CELLS_Y}): {text}");

        if (!Enum.IsDefined((CellType)cell.cellType))
        {
            Problem($"cellType {cell.cellType} is no cell type");
        }
        else if (cell.cellType is not ((int)CellType.Normal or (int)CellType.Disabled or (int)CellType.Conveyor or (int)CellType.Path))
        {
            Problem($"{(CellType)cell.cellType} cells belong to later levels");
        }

        var type = cell.Type;
        var colour = cell.Color;
        if (cell.pieceId < 0 || !Enum.IsDefined(type))
        {
            Problem($"pieceId {cell.pieceId} names no piece type");
            return;
        }

        if (!Enum.IsDefined(colour))
        {
            Problem($"pieceId {cell.pieceId} names no colour");
            return;
        }

        if (!PlayablePieces.Contains(type))
        {
            Problem($"{type} (pieceId {cell.pieceId}) belongs to later levels");
        }
        else if (type == PieceType.Letter && level.goalType != (int)GoalType.BuzzWord)
        {
            // Board building asks the word puzzle for the letter, and only word levels have one.
            Problem($"{type} (pieceId {cell.pieceId}) belongs to word levels");
        }

        // A war bee keeps the colour it is given, and a level leaves it to the pool like a larva's.
        if (Coloured.Contains(type) || type == PieceType.WarBee)
        {
            if (colour != PieceColor.Unknown && !(level.noRandomColorSeed && level.enabledColours.Contains((int)colour)))
            {
                Problem(level.noRandomColorSeed
                    ? $"{colour} {type} is not among the enabled colours"
                    : $"{colour} {type} on a level whose colours are drawn at random may not be in play; use Unknown (5)");
            }
        }
        else if (colour != PieceColor.Red)
        {
            Problem($"{type} carries no colour, so pieceId {cell.pieceId} should end in 0");
        }

        if (!Enum.IsDefined((Direction)cell.direction) || !Enum.IsDefined((Direction)cell.spawnDirection))
        {
            Problem($"direction {cell.direction} or spawnDirection {cell.spawnDirection} is no direction");
        }
        else if (type == PieceType.PowerBee && cell.direction is not ((int)Direction.Up or (int)Direction.UpRight or (int)Direction.UpLeft))
        {
            Problem($"a busy bee stands upright (Up, UpRight or UpLeft), not {(Direction)cell.direction}");
        }

        var rainbow = type == CellData.RainbowBeeType;
        if ((cell.LetterType != (int)LetterType.None && type != PieceType.Letter) || cell.tunnelCellId != -1 || (cell.startFill != 0 && !rainbow))
        {
            Problem("letters and tunnels belong to later levels");
        }

        if (rainbow)
        {
            if (cell.fillAmount is < 1 or > MaxRainbowCooldown || cell.startFill < 0 || cell.startFill > cell.fillAmount)
            {
                Problem($"a rainbow bee's cool-down (fillAmount {cell.fillAmount}) is 1 to {MaxRainbowCooldown} turns and its start (startFill {cell.startFill}) 0 to the cool-down");
            }
        }

        var fillAmountFits = rainbow || type switch
        {
            PieceType.Rock => cell.fillAmount is >= 1 and <= 3,
            PieceType.FrozenBabee => cell.fillAmount >= 1,
            _ => cell.fillAmount == 0,
        };
        if (!fillAmountFits)
        {
            Problem($"fillAmount {cell.fillAmount} (a rock takes 1 to 3 hits, a fill spot 1 or more; other pieces none)");
        }

        if (cell.slimeAmount is < 0 or > MaxLayers || cell.nightAmount is < 0 or > MaxLayers)
        {
            Problem($"honey {cell.slimeAmount} or night {cell.nightAmount} is outside 0 to {MaxLayers} layers");
        }

        if (cell.IsDisabled)
        {
            if (cell.pieceId != 0 || cell.slimeAmount + cell.nightAmount > 0 || cell.trapped)
            {
                Problem("a disabled cell holds no piece, honey, night or trap");
            }

            return;
        }

        if (cell.trapped && !Draggable.Contains(type) && !rainbow)
        {
            Problem($"a trap holds a larva, busy bee, present, queen bee, war bee or rainbow bee, not {type}");
        }

        if (type is PieceType.Rock or PieceType.Web && !Neighbours(i).Any(n => !level.cells[n].IsDisabled))
        {
            Problem($"a {type} with no cell around it is never hit");
        }

        if (type is PieceType.GroundCrack or PieceType.Golem && cell.slimeAmount + cell.nightAmount > 0)
        {
            Problem("honey or night under a lava pool can never be reached");
        }

        if (type == PieceType.RunnerBee && cell.cellType != (int)CellType.Path)
        {
            Problem("a runner bee stands on a path cell, which says where it runs");
        }
    }

    private static void CheckGoal(LevelData level, List<string> problems)
    {
        var goal = (GoalType)level.goalType;
        var amount = level.goalAmount;
        var moves = level.limit;
        var enabled = level.cells.Where(c => !c.IsDisabled).ToList();
        void Problem(string text) => problems.Add($"goal {goal} {amount} in {moves} moves: {text}");

        if (goal != GoalType.CollectLarvas && level.amountPerColor.Count > 0)
        {
            Problem("amountPerColor belongs to larva goals");
        }

        if (amount <= 0 && goal != GoalType.CollectLarvas)
        {
            Problem("the goal amount must be above 0");
            return;
        }

        switch (goal)
        {
            case GoalType.Points:
                if (amount > moves * PointsPerMove)
                {
                    Problem($"more than {PointsPerMove} points a move");
                }

                break;
            case GoalType.CollectJars:
                var jars = enabled.Count(c => c.Type == PieceType.Jar);
                var pickups = Enumerable.Range(0, LevelData.CellCount).Count(i => IsJarPickup(level, i));
                var columnsDropping = Enumerable.Range(0, LevelData.NUM_CELLS_X).Count(x => TopCell(level, x) is { dontSpawn: false, dontSpawnDrops: false });
                if (pickups == 0)
                {
                    Problem("no cell collects jars");
                }

                if (columnsDropping == 0 && jars < amount)
                {
                    Problem($"only {jars} jars and none can drop in");
                }

                if (amount * MovesPerJar > moves)
                {
                    Problem($"a jar takes at least {MovesPerJar} moves to fall out");
                }

                break;
            case GoalType.RemoveHoney:
                CountLayers(enabled.Select(c => c.slimeAmount), "honey");
                break;
            case GoalType.RemoveNight:
                CountLayers(enabled.Select(c => c.nightAmount), "night");
                break;
            case GoalType.RemoveRocks:
                var rocks = enabled.Where(c => c.Type == PieceType.Rock).ToList();
                if (rocks.Count < amount)
                {
                    Problem($"only {rocks.Count} rocks on the board");
                }

                if (rocks.Sum(r => r.fillAmount) > moves * CellsPerMove || rocks.Any(r => r.fillAmount > moves))
                {
                    Problem("the rocks take more hits than the moves give");
                }

                break;
            case GoalType.RemoveWeb:
                // A spider starts on a web of its own.
                var webs = enabled.Count(c => c.Type is PieceType.Web or PieceType.Spider);
                if (webs != amount)
                {
                    // Progress counts the webs left on the board, so the goal is every web there.
                    Problem($"the board holds {webs} webs; the goal is all of them");
                }

                break;
            case GoalType.RemoveSpiders:
                var spiders = enabled.Count(c => c.Type == PieceType.Spider);
                if (spiders < amount)
                {
                    Problem($"only {spiders} spiders on the board");
                }

                if (amount > moves)
                {
                    Problem("a spider takes at least a move to drive off");
                }

                break;
            case GoalType.HoneyRun:
                var arriving = 0;
                for (var i = 0; i < LevelData.CellCount; i++)
                {
                    if (level.cells[i].Type == PieceType.RunnerBee && level.cells[i].cellType == (int)CellType.Path)
                    {
                        arriving += RunsToGoal(level, i, Problem) ? 1 : 0;
                    }
                }

                if (arriving < amount)
                {
                    Problem($"only {arriving} runner bees have a path to a goal");
                }

                break;
            case GoalType.SkillShotBusyBee or GoalType.ConnectBusyBees:
                CheckBusyBeeGoal(level, goal, amount, moves, Problem);
                break;
            case GoalType.CollectLarvas:
                var perColour = level.amountPerColor;
                if (perColour.Count != 5 || perColour.Any(a => a < 0) || perColour.Sum() <= 0)
                {
                    Problem($"amountPerColor [{string.Join(", ", perColour)}] is not five counts with some above 0");
                    break;
                }

                if (amount != perColour.Sum())
                {
                    Problem($"goalAmount should be the sum of amountPerColor, {perColour.Sum()}");
                }

                for (var slot = 0; slot < perColour.Count; slot++)
                {
                    if (perColour[slot] > 0 && !level.enabledColours.Contains(slot))
                    {
                        Problem($"colour slot {slot} is to be collected but not enabled, so its larvae never come");
                    }
                }

                if (perColour.Sum() > moves * LarvaePerMove)
                {
                    Problem($"more than {LarvaePerMove} larvae a move");
                }

                break;
        }

        void CountLayers(IEnumerable<int> layers, string what)
        {
            var cells = layers.Where(l => l > 0).ToList();
            if (cells.Count < amount)
            {
                Problem($"only {cells.Count} cells with {what}");
            }
            else if (cells.Order().Take(amount).Sum() > moves * HitsPerMove)
            {
                Problem($"the {what} has more layers than the moves reach");
            }
        }
    }

    // A board that cannot start a chain or never refills is no level.
    private static void CheckPlayable(LevelData level, List<string> problems)
    {
        var chainable = new bool[LevelData.CellCount];
        for (var i = 0; i < LevelData.CellCount; i++)
        {
            var cell = level.cells[i];
            chainable[i] = !cell.IsDisabled && Draggable.Contains(cell.Type);
        }

        var largest = 0;
        var seen = new bool[LevelData.CellCount];
        for (var i = 0; i < LevelData.CellCount; i++)
        {
            if (!chainable[i] || seen[i])
            {
                continue;
            }

            var size = 0;
            var open = new Stack<int>([i]);
            seen[i] = true;
            while (open.TryPop(out var at))
            {
                size++;
                foreach (var n in Neighbours(at).Where(n => chainable[n] && !seen[n]))
                {
                    seen[n] = true;
                    open.Push(n);
                }
            }

            largest = Math.Max(largest, size);
        }

        if (largest < 3)
        {
            problems.Add("no three larvae, busy bees or presents touch, so no chain can start");
        }

        if (!Enumerable.Range(0, LevelData.NUM_CELLS_X).Any(x => TopCell(level, x) is { dontSpawn: false }))
        {
            problems.Add("no column can drop in new pieces");
        }
    }

    /// <summary>Follows the path from a runner bee's cell: whether it ends just before a runner goal; a path back into itself is a problem.</summary>
    private static bool RunsToGoal(LevelData level, int bee, Action<string> problem)
    {
        var seen = new HashSet<int> { bee };
        for (var at = bee; ;)
        {
            var next = Neighbour(at, (Direction)level.cells[at].direction);
            if (next < 0)
            {
                return false;
            }

            if (level.cells[next].Type == PieceType.RunnerGoal)
            {
                return true;
            }

            if (level.cells[next].cellType != (int)CellType.Path)
            {
                return false;
            }

            if (!seen.Add(next))
            {
                problem($"the path of the runner bee on cell {bee} turns back into itself at cell {next}");
                return false;
            }

            at = next;
        }
    }

    /// <summary>The highest enabled cell of a column, where new pieces drop in; none when the column is all holes.</summary>
    private static CellData? TopCell(LevelData level, int x)
    {
        for (var y = LevelData.NUM_CELLS_Y - 1; y >= 0; y--)
        {
            var cell = level.cells[(x * LevelData.NUM_CELLS_Y) + y];
            if (!cell.IsDisabled)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>A jar is collected on an enabled cell with no enabled cell below or diagonally below it, unless it says otherwise.</summary>
    public static bool IsJarPickup(LevelData level, int index)
    {
        var cell = level.cells[index];
        if (cell.IsDisabled || cell.noJarCollect)
        {
            return false;
        }

        foreach (var direction in new[] { Direction.Down, Direction.DownLeft, Direction.DownRight })
        {
            var n = Neighbour(index, direction);
            if (n >= 0 && !level.cells[n].IsDisabled)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The neighbour's index in a direction, −1 off the board; odd columns sit half a cell higher.</summary>
    public static int Neighbour(int index, Direction direction)
    {
        int x = index / LevelData.NUM_CELLS_Y, y = index % LevelData.NUM_CELLS_Y;
        var odd = x % 2 == 1;
        var (dx, dy) = direction switch
        {
            Direction.Up => (0, 1),
            Direction.UpRight => (1, odd ? 1 : 0),
            Direction.DownRight => (1, odd ? 0 : -1),
            Direction.Down => (0, -1),
            Direction.DownLeft => (-1, odd ? 0 : -1),
            _ => (-1, odd ? 1 : 0),
        };
        x += dx;
        y += dy;
        return x is >= 0 and < LevelData.NUM_CELLS_X && y is >= 0 and < LevelData.NUM_CELLS_Y ? (x * LevelData.NUM_CELLS_Y) + y : -1;
    }

    public static IEnumerable<int> Neighbours(int index) =>
        Enum.GetValues<Direction>().Select(d => Neighbour(index, d)).Where(n => n >= 0);
    /// <summary>
    /// A script's cells are on the board, a finger starts on an open cell, and the last step opens cells: only a
    /// step that opens cells says when it is done, so the message of any other last step would stay up.
    /// </summary>
    private static void CheckSteps(LevelData level, List<string> problems)
    {
        for (var i = 0; i < level.tutorialSteps.Count; i++)
        {
            if (level.tutorialSteps[i] is not TutorialStepData step)
            {
                problems.Add($"tutorial step {i} is no step");
                continue;
            }

            if (step.ActiveCells.Any(c => c is < 0 or >= LevelData.CellCount) || step.FingerStartIndex >= LevelData.CellCount)
            {
                problems.Add($"tutorial step {i} names a cell outside the board");
            }

            if (step.FingerStartIndex >= 0 && step.ActiveCells.Length > 0 && !step.ActiveCells.Contains(step.FingerStartIndex))
            {
                problems.Add($"tutorial step {i} starts its finger on masked cell {step.FingerStartIndex}");
            }

            if (step.DismissType is < 0 or > 3)
            {
                problems.Add($"tutorial step {i} has dismiss type {step.DismissType}");
            }

            if (i == level.tutorialSteps.Count - 1 && step.ActiveCells.Length == 0)
            {
                problems.Add($"the last tutorial step ({i}) lists no active cells");
            }
        }
    }
}
