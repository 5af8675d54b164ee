/*
 * Describes eight sandbox levels as data: a name, a text for the player, a goal, star thresholds
 * and a map of the board. What the map cannot express, such as the contents of a factory or the
 * bomb settings, is set by a Configure action on the level. That action needs the map's cells to
 * be in place already, because Factory looks up the cell and throws if no factory stands there.
 * The texts repeat numbers from the maps and actions, so a change to one calls for a change to the
 * other.
 */
namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The sandbox levels of the board's machines: conveyor loops, a belt through a portal that runs off the board,
/// factories with caps, time bombs, lava pools, fill spots, and two that combine them.
/// </summary>
public static class MachineLevels
{
    public static readonly IReadOnlyList<LevelDesign> All =
    [
        new("41-ConveyorLoop", "Remove honey: two rings of belts, one turning clockwise round a flower, one the other way round a rock, carry their larvae and honey one cell on after every move.",
            GoalType.RemoveHoney, 15, 25, [4000, 8000, 12000], """
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .:h1    .       .       .       .
            .       .       .:c2h1  .       .       .       .:c4h1  .       .
            .       .:c1    F       .:c3    .       .:c3    O2      .:c5    .
            .       .:c0h1  .:c5    .:c4h1  .       .:c2h1  .:c1    .:c0h1  .
            .       .       .       .       .:h1    .       .       .       .
            .:h1    .:h1    .:h1    .:h1    .:h1    .:h1    .:h1    .:h1    .:h1
            .       .       .       .       .       .       .       .       .
            """),

        new("42-BeltPortal", "Points: a belt runs right along the upper band, jumps through a portal to the left end of the lower band and runs off the right edge there, taking honey and a trap along; what leaves the board is gone.",
            GoalType.Points, 6000, 20, [6000, 9000, 12000], """
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            .:c1    .:c2h1  .:c1t   .:c2h1  .:c1    .:c2h1  .:c1    .:c2    .:c1@2
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            .:c1    .:c2    .:c1    .:c2    .:c1    .:c2    .:c1    .:c2    .:c1
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            """),

        new("43-Factories", "Points: three factories at the top produce into the cell below them: larvae and rocks (at most two rocks on the board), larvae and webs (at most three), larvae, presents and a time bomb (at most one).",
            GoalType.Points, 6000, 22, [6000, 9000, 12000], """
            .   .   M3  .   M3  .   M3  .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   O1  .   .   .   .   .   O1  .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            """)
        {
            Configure = l =>
            {
                // Column 2, row 8 is cell 26, the leftmost M3. The weights 3 and 1 are relative
                // and need not add up to 1: CheckFactory asks only that they be finite, not
                // negative and not all 0. The cap of 2 is the "at most two rocks" of the
                // description, and the 0 leaves larvae without a cap.
                Factory(l, 2, 8, (PieceType.Normal, 3f, 0), (PieceType.Rock, 1f, 2));
                Factory(l, 4, 8, (PieceType.Normal, 2f, 0), (PieceType.Web, 1f, 3));
                // Only the bomb is capped; presents, like larvae, have 0 and so no limit of their
                // own.
                Factory(l, 6, 8, (PieceType.Normal, 4f, 0), (PieceType.TimeBomb, 1f, 1), (PieceType.Present, 1f, 0));
                // Needed for the bombs of the third factory, although spawnTimeBombs stays off:
                // CheckMachines demands at least MinBombTime as soon as a factory lists bombs. The
                // value belongs to the level, not to one factory.
                l.bombTime = 8;
            },
        },

        new("44-TimeBombs", "Points with time bombs: three on the board, and new larvae may drop in as bombs (up to four on the board); each starts at seven turns and the level is lost when one reaches zero.",
            GoalType.Points, 5000, 20, [5000, 8000, 11000], """
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   T.  .   .   .   T.  .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   T.  .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            """)
        {
            Configure = l =>
            {
                // The description promises seven turns, so the two must agree.
                l.bombTime = 7;
                // Switching this on brings in the check of the two settings below. The chance is 0
                // by default, which that check refuses, so the flag cannot be set alone.
                l.spawnTimeBombs = true;
                // Three bombs stand on the map already, so a cap of 4 leaves room for one more
                // while all three remain.
                l.maxBombsOnBoard = 4;
                l.bombSpawnProbabilityPct = 15;
            },
        },

        new("45-Lava", "Points round eight lava pools: nothing moves them or chains through them, and they dry up after two moves, letting the larvae above fall in.",
            GoalType.Points, 5000, 20, [5000, 8000, 11000], """
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  L  .  .  .  .  .  L  .
            .  .  .  .  L  .  .  .  .
            .  .  .  L  .  L  .  .  .
            .  .  .  L  L  L  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """),

        new("46-FillSpots", "Free the babees: four frozen baby bees need 6, 8, 10 and 12 hits; a chain through one counts its length, a busy-bee blast five.",
            GoalType.FreeBabees, 4, 25, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     I.6   .     .     .     .     .     I.8   .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     I.10  .     I.12  .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """),

        new("47-BombLoop", "Free the babee in the middle of a belt ring that carries two time bombs round it, while a factory at the top drops in larvae and more bombs (at most two).",
            GoalType.FreeBabees, 1, 20, [4000, 7000, 10000], """
            .      .      .      .      M3     .      .      .      .
            .      .      .      .      .      .      .      .      .
            .      .      .      .      .      .      .      .      .
            .      .      .      .      .:c2   .      .      .      .
            .      .      .      .:c1   I.10   T.:c3  .      .      .
            .      .      .      T.:c0  .:c5   .:c4   .      .      .
            .      .      .      .      .      .      .      .      .
            .      .      .      .      .      .      .      .      .
            .      .      .      .      .      .      .      .      .
            """)
        {
            Configure = l =>
            {
                // Column 4, row 8 is the M3 in the top line. The cap of 2 matches the "at most
                // two" of the description; the map itself also starts with two bombs on the ring.
                Factory(l, 4, 8, (PieceType.Normal, 5f, 0), (PieceType.TimeBomb, 1f, 2));
                l.bombTime = 8;
            },
        },

        new("48-Workshop", "Points: a factory in the middle of a honey ring produces larvae, rocks (at most two) and a flower into the ring, and a belt along the top carries a time bomb off the board before it can go off.",
            GoalType.Points, 7000, 25, [7000, 10000, 13000], """
            .       .       .       .       .       .       .       .       .
            .:c1    .:c2    .:c1    T.:c2   .:c1    .:c2    .:c1    .:c2    .:c1
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .:c2    .       .       .       .
            .       .       .       .:c1h1  M0      .:c3h1  .       .       .
            .       .       .       .:c0    .:c5h1  .:c4    .       .       .
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            """)
        {
            Configure = l =>
            {
                // Here the factory stands in the middle of the board, at column 4, row 4, which is
                // cell 40. Rocks are held to two and the flower to one, as the description says,
                // while larvae have no cap.
                Factory(l, 4, 4, (PieceType.Normal, 4f, 0), (PieceType.Rock, 1f, 2), (PieceType.Flower, 1f, 1));
                // Must outlast the ride along the top belt. The bomb starts in column 3 and, at
                // one cell a move, reaches column 8 after five moves and leaves the board on the
                // sixth, so 10 turns leave some to spare. A value below that ride would make the
                // description untrue.
                l.bombTime = 10;
            },
        },
    ];

    /// <summary>Gives the factory at the cell its list: each entry a type, its weight and how many of it the board may hold (0: no cap).</summary>
    private static void Factory(LevelData level, int column, int row, params (PieceType Type, float Weight, int Cap)[] entries)
    {
        // Cells are stored column by column, so the column is what gets multiplied: column 4, row
        // 8 is 4 * 9 + 8 = 44. Swapping the two would pick another cell, here number 76.
        var cell = level.cells[(column * LevelData.NUM_CELLS_Y) + row];
        // Catches a map and a Configure action that have drifted apart, for instance after a
        // factory was moved in the map only. Without it the lists would land on an ordinary cell.
        if (cell.Type != PieceType.Factory)
        {
            throw new InvalidOperationException($"No factory at column {column}, row {row}.");
        }

        // The three lists come from the same entries in the same order, so position k of each
        // speaks of the same product and their lengths agree, as CheckFactory requires. They
        // replace what the cell held before, so a second call for the same cell does not add to
        // the first.
        cell.spawnList = [.. entries.Select(e => (int)e.Type)];
        cell.spawnProbabilities = [.. entries.Select(e => e.Weight)];
        cell.maxAllowedForSpawn = [.. entries.Select(e => e.Cap)];
    }
}
