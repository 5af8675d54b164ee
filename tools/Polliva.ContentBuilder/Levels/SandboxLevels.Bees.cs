namespace Polliva.ContentBuilder.Levels;

public static partial class SandboxLevels
{
    /// <summary>The special bees' levels: the queen, war and rainbow bees alone and together, and one for the board's boosters.</summary>
    private static IEnumerable<LevelDesign> SpecialBeeLevels() =>
    [
        new("21-Queen", "Remove webs with queen bees: a chain of two goes when it holds a queen, and she strikes her chain's colour over the whole board, and every web beside a struck piece.",
            GoalType.RemoveWeb, 10, 20, [4000, 8000, 12000], """
            .  .  .  .  .  .  .  .  .
            .  W  .  .  Q  .  .  W  .
            .  .  .  W  .  W  .  .  .
            .  Q  .  .  .  .  .  Q  .
            W  .  .  .  W  .  .  .  W
            .  .  .  .  .  .  .  .  .
            .  W  .  .  Q  .  .  W  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  W  .  .  .  .
            """),

        new("22-WarBee", "Remove rocks with war bees: each war bee in a chain hits every piece around it, so the rocks beside it crack; three colours.",
            GoalType.RemoveRocks, 7, 22, [4000, 7000, 10000], """
            .   .   .   .   .   .   .   .   .
            .   O2  V.  .   .   .   V.  O2  .
            .   .   .   .   .   .   .   .   .
            .   .   .   O1  V.  O1  .   .   .
            .   .   .   .   .   .   .   .   .
            .   O2  .   .   .   .   .   O2  .
            .   V.  .   .   O3  .   .   V.  .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            """)
        { Colours = [0, 1, 2] },

        new("23-Rainbow", "Collect red and blue larvae with rainbow bees: one open from the start, others two or three turns away, one open under a trap; an open bee in a chain paints the larvae around it in the chain's colour.",
            GoalType.CollectLarvas, 30, 22, [4000, 7000, 10000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     R2    .     .     .     .     .     R30   .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     R31   .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     R1    .     .     .     .     .     R20:t .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { FixedColours = true, AmountPerColor = [15, 0, 15, 0, 0] },

        new("24-Boosters", "Remove night with the board's boosters from the debug panel: the bomber bee lifts the night on the cell it lands on and its neighbours; busy bees for the rotator, larvae for the queen and busy-bee boosters, four colours for the painter.",
            GoalType.RemoveNight, 12, 25, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .:n1  .:n1  .     .     .     .:n1  .:n1  .
            .     .:n1  .:n2  .     B.^   .     .:n2  .:n1  .
            .     .     .     .     .     .     .     .     .
            .     B./   .     .:n1  .:n2  .:n1  .     B.\   .
            .     .     .     .:n1  .:n3  .:n1  .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """),

        new("25-RoyalCourt", "Points among queen bees, war bees and busy bees with rocks and webs: two special bees in one chain double its points, and a busy bee's blast sets off the queen it reaches in its own colour.",
            GoalType.Points, 10000, 20, [10000, 15000, 20000], """
            .     .     .     .     .     .     .     .     .
            .     .     W     .     .     .     W     .     .
            .     Q     .     .     V.    .     .     Q     .
            .     .     .     O2    .     O2    .     .     .
            .     B./   .     .     Q     .     .     B.\   .
            .     .     .     .     .     .     .     .     .
            .     V.    .     O1    .     O1    .     V.    .
            .     .     .     .     B.^   .     .     .     .
            .     .     .     .     .     .     .     .     .
            """),

        new("26-RainbowHoney", "Remove honey with rainbow bees and a queen: honey under an open rainbow bee goes when a chain passes through it, and the bee lets the chain turn colour.",
            GoalType.RemoveHoney, 20, 24, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     Q     .     .     .     .
            .     .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .
            .     .:h1  R10:h2 .:h1 .:h1  .:h1  R10:h2 .:h1 .
            .     .     .:h1  .     R21:h1 .    .:h1  .     .
            .     .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """),
    ];

    /// <summary>The two busy-bee goals: chains joining busy bees, and busy bees hit by busy bees. They follow the word levels in the list, so the levels before keep their places.</summary>
    private static IEnumerable<LevelDesign> BusyBeeGoalLevels() =>
    [
        new("27-BusyBeeChains", "Connect busy bees: a chain counts when it holds two or more busy bees of its colour; pairs stand round the board, and long chains make more.",
            GoalType.ConnectBusyBees, 3, 20, [4000, 8000, 12000], """
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    Br^  r    .    .    .    b    Bb^  .
            .    .    Br/  .    .    .    Bb\  .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    By^  .    .    .    .
            .    .    .    .    y    .    .    .    .
            .    .    .    .    By^  .    .    .    .
            .    .    .    .    .    .    .    .    .
            """)
        { Colours = [0, 1, 2, 3], FixedColours = true },

        new("28-BusyBeeShots", "Hit busy bees with busy bees: a busy bee's blast that reaches another busy bee sets it off too, and each one hit counts.",
            GoalType.SkillShotBusyBee, 4, 20, [4000, 8000, 12000], """
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    Bg^  .    Bb^  .    By^  .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    r    .    .    .    .
            .    .    .    .    r    .    .    .    .
            .    .    By^  .    Br^  .    Bg^  .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            """)
        { Colours = [0, 1, 2, 3], FixedColours = true },
    ];
}
