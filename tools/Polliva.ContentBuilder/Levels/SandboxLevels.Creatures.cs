namespace Polliva.ContentBuilder.Levels;

public static partial class SandboxLevels
{
    // A winding path from the runner on column 2, row 0, up and over to its goal on column 2, row 7; honey on it.
    private const string RunnerPath = """
        .       .       .       .       .       .       .       .       .
        .       .       H       .       .       .       .       .       .
        .       .       .:a0    .       .       .       .       .       .
        .       .       .       .:h1a5  .       .       .       .       .
        .       .       .       .:h2a0  .       .       .       .       .
        .       .       .:a1    .:a0    .       .       .       .       .
        .       .       .:h1a0  .       .       .       .       .       .
        .       .       .:a0    .       .       .       .       .       .
        .       .       E:a0    .       .       .       .       .       .
        """;

    /// <summary>The creatures' levels: each creature alone, the spiders' two goals, fire flies on night, a honey run with each runner, mixes, and creatures riding belts.</summary>
    private static IEnumerable<LevelDesign> CreatureLevels() =>
    [
        new("31-Spiders", "Remove spiders: two web spiders that spin a web over a larva next to a web each turn; hit, a spider flees dizzy to a clean web anywhere, and only with no web left for it is it driven off.",
            GoalType.RemoveSpiders, 2, 25, [5000, 9000, 13000], """
            .  .  .  .  .  .  .  .  .
            .  .  W  .  .  .  .  .  .
            .  .  .  .  .  .  W  .  .
            .  .  .  S  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  S  .  .  .
            .  .  W  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """)
        { Colours = [0, 2, 3] },

        new("32-SpiderWebs", "Remove webs: a spider in the middle of a spread of ten webs keeps spinning new ones over larvae beside them; every web on the board at the end must go.",
            GoalType.RemoveWeb, 11, 30, [4000, 8000, 12000], """
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  W  .  .  .  W  .  .
            .  .  .  W  .  W  .  .  .
            .  W  .  .  S  .  .  W  .
            .  .  .  W  .  W  .  .  .
            .  .  W  .  .  .  W  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """),

        new("33-Slugs", "Points with two slugs on trapped larvae: each turn a slug traps a larva, busy bee or flower next to it, or crawls along its goo; splash a slug to send it off dizzy, and blast the goo with a busy bee to free the cells.",
            GoalType.Points, 12000, 22, [12000, 18000, 24000], """
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   U.  .   .   .   .   .   .
            .   .   .   .   F   .   .   .   .
            .   .   .   .   .   .   U.  .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            """),

        new("34-Golems", "Points with two golems: each turn a golem jumps to a cell within two rings and cracks it, smashing a larva or a rock of one hit there; cracks last two turns, and only a busy bee's blast drives a golem off.",
            GoalType.Points, 12000, 22, [12000, 18000, 24000], """
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            .   .   O1  .   .   .   O1  .   .
            .   .   .   G   .   .   .   .   .
            .   O1  .   .   .   .   .   O2  .
            .   .   .   .   .   G   .   .   .
            .   .   O1  .   .   .   O1  .   .
            .   .   .   .   .   .   .   .   .
            .   .   .   .   .   .   .   .   .
            """),

        new("35-FireFlies", "Remove night: a band of night, three fire flies on it and more dropping in (up to four at a time); a fire fly cleared by a chain or a blast lifts the night on its cell and on every cell around it.",
            GoalType.RemoveNight, 14, 22, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .:n1  .:n1  Yb:n1 .:n1  .:n2  .:n1  Yg:n1 .:n1  .:n1
            .:n1  .:n1  .:n1  .:n1  Yp:n2 .:n1  .:n1  .:n1  .:n1
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { Colours = [1, 2, 4], FixedColours = true, MaxFireFlies = 4, FireFlyPercent = 30 },

        new("36-HoneyRun", "Honey run: the runner in the blue cap waits at the bottom of a winding path; honey on the path holds it back, and each turn it runs the free stretch ahead, clearing what stands there, until it reaches its hive.",
            GoalType.HoneyRun, 1, 20, [3000, 6000, 9000], RunnerPath)
        { Colours = [0, 2, 3] },

        new("37-LoveBuzzRun", "Honey run as the love-buzz challenge plays it: the same winding path, with the pink runner and its bow, who hops straight, left or right the way each path cell points, to a heart flower.",
            GoalType.HoneyRun, 1, 20, [3000, 6000, 9000], RunnerPath)
        { Colours = [0, 2, 3], Challenge = "mastery-challenge-lovebuzz" },

        new("38-Creatures", "Points among all the creatures: a spider spinning webs, a slug trapping larvae, a golem cracking the ground, and fire flies dropping in over a little night.",
            GoalType.Points, 14000, 24, [14000, 20000, 26000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     S     .     .     .     W     .     .
            .     W     .     .     .     .     .     .     .
            .     .     .     .     G     .     .     .     .
            .     .     .     .     .     .     .     U.    .
            .:n1  .:n1  .     .     .     .     .     .     .
            .:n1  Yb:n1 .:n1  .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { Colours = [1, 2, 4], FixedColours = true, MaxFireFlies = 2, FireFlyPercent = 15 },

        new("39-CreatureRun", "Honey run past creatures: two runners on two paths, a spider whose webs grow onto the paths (the runners clear them as they pass) and a slug whose goo holds the larvae there.",
            GoalType.HoneyRun, 2, 24, [3000, 6000, 9000], """
            .       .       H       .       .       .       H       .       .
            .       .       .:a0    .       .       .       .:h1a0  .       .
            .       .       .:h1a0  .       S       .       .:a0    .       .
            .       .       .:a0    .       .       .       .:h1a0  .       .
            .       .       .:h1a0  .       W       .       .:a0    .       .
            .       U.      .:a0    .       .       .       .:h1a0  .       .
            .       .       .:h2a0  .       .       .       .:a0    .       .
            .       .       .:a0    .       .       .       .:a0    .       .
            .       .       E:a0    .       .       .       E:a0    .       .
            """)
        { Colours = [0, 2, 3] },

        new("51-CreaturesOnBelts", "Remove spiders: a spider rides the belt along the top and is driven off the board at its right end unless it leaves the belt first; a slug with its goo and a golem on its crack ride a ring round a flower, and a second spider sits off the belts.",
            GoalType.RemoveSpiders, 2, 25, [5000, 9000, 13000], """
            .       .       .       .       .       .       .       .       .
            .:c1    .:c2    S:c1    .:c2    .:c1    .:c2    .:c1    .:c2    .:c1
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .:c2    .       .       .       .
            .       .       .       U.:c1   F       .:c3    .       .       .
            .       .       .       .:c0    .:c5    G:c4    .       .       .
            .       .       .       .       .       .       .       S       .
            .       .       .       .       .       .       .       .       .
            .       .       .       .       .       .       .       .       .
            """)
        { Colours = [0, 2, 3] },
    ];
}
