/*
 * Maps a script name to an ordered list of tutorial steps, all built once when the class is first
 * initialised and then only looked up. Nearly every entry goes through Lesson, which turns a cell
 * list and two texts into a chain step followed by a tap step; only the stages entry builds its
 * single step directly. Cells are plain board indices, nine to a column, counted up from the
 * bottom: index = column * 9 + row, both from 0. Nothing here compares a chain or its wording with
 * a board, so a change to a level's layout can leave its lesson pointing at the wrong cells.
 */
namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The scripted lessons of the main levels, by the name a level source gives in its "tutorial" line. Most show one
/// chain with the finger on a dimmed board, beside or through the new piece, then explain it on a tap; the last step
/// opens the whole board, so the script says when it is done. A lesson's chain must match its level's board.
/// </summary>
public static class MainTutorials
{
    /// <summary>Three cells up the middle column (column 4, rows 2 to 4): the chain most lessons show.</summary>
    public static int[] MiddleChain => [38, 39, 40];

    /// <summary>
    /// Keys match by ordinal comparison, so case counts, and a key written twice here would not
    /// fail: the later entry silently replaces the earlier one. MiddleChain makes a new array at
    /// each read, so no two lessons share one. The other chains follow the same index rule: 27, 28,
    /// 29 are column 3, rows 0 to 2, and 36, 37, 38 are column 4, rows 0 to 2. Several texts also
    /// fix facts of their level, such as three red larvae, a lava pool gone after two moves or
    /// three stages, and must change with it. Where a level takes its tutorialSteps from here,
    /// their count goes into its database metadata.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<TutorialStepData>> Scripts = new Dictionary<string, IReadOnlyList<TutorialStepData>>(StringComparer.Ordinal)
    {
        ["points"] = Lesson(MiddleChain,
            "Drag your finger across three larvae of one colour to link them!",
            "Every chain scores points, and longer chains score more. Reach the goal before your moves run out!"),
        ["busy-bees"] = Lesson(MiddleChain,
            "Link the busy bee into a chain of its colour!",
            "A busy bee in a chain flies off and clears its whole line. Chains of six or more make new busy bees!"),
        ["honey"] = Lesson([27, 28, 29],
            "Link larvae standing in honey to wipe the honey away!",
            "Clear all the honey to finish the level. Deep honey takes more than one chain."),
        ["flowers"] = Lesson(MiddleChain,
            "Flowers cannot be linked. Chain the larvae beside them!",
            "Flowers stay where they are while larvae fall past them. Plan your chains around them!"),
        ["rocks"] = Lesson(MiddleChain,
            "Link the larvae next to the rock!",
            "Every chain beside a rock cracks it. Big rocks need more than one hit. Break them all!"),
        ["jars"] = Lesson([36, 37, 38],
            "Clear the larvae under the honey jar!",
            "Jars fall when the cells below them empty. Bring every jar down to the bottom to collect it!"),
        ["webs"] = Lesson(MiddleChain,
            "Link the larvae next to the web to tear it!",
            "Webs never fall. Tear every web on the board with chains beside them!"),
        ["larvae"] = Lesson(MiddleChain,
            "Link three red larvae to collect them!",
            "Collect the larvae the goal shows, colour by colour. Long chains collect more!"),
        ["presents"] = Lesson(MiddleChain,
            "Link the present into a chain of its colour!",
            "A present opens when its colour is chained through it. See what is inside!"),
        ["queen"] = Lesson(MiddleChain,
            "Link the queen bee into a chain!",
            "The queen strikes every larva of her chain's colour on the whole board. Save her for a big moment!"),
        ["war-bee"] = Lesson(MiddleChain,
            "Link the war bee into a chain of its colour!",
            "A war bee in a chain hits everything around it: rocks crack and webs tear."),
        ["rainbow"] = Lesson(MiddleChain,
            "Link the open rainbow bee into a chain!",
            "An open rainbow bee paints the larvae around it in your chain's colour. It needs a few turns to open again."),
        ["fire-flies"] = Lesson(MiddleChain,
            "Link the fire fly into a chain of its colour!",
            "Night hides the board. A fire fly you clear lights its cell and every cell around it. Lift all the night!"),
        ["lava"] = Lesson(MiddleChain,
            "Lava pools cannot be linked. Chain the larvae beside them!",
            "Nothing moves a lava pool, but it dries up after two moves and lets the larvae above fall in."),
        ["belts"] = Lesson(MiddleChain,
            "Link three larvae of one colour!",
            "After every move the belts carry what stands on them one cell along. Watch where your larvae go!"),
        ["time-bombs"] = Lesson(MiddleChain,
            "Link the larvae next to the time bomb!",
            "A time bomb counts down every move. Clear it before it reaches zero, or the level is lost!"),
        ["fill-spots"] = Lesson(MiddleChain,
            "Link the larvae next to the frozen baby bee!",
            "Each chain beside a frozen baby bee thaws it a little: its number shows the hits left. Free them all!"),
        ["factory"] = Lesson(MiddleChain,
            "Link three larvae of one colour!",
            "The factory at the top drops new pieces onto the board after your moves. Keep an eye on what it makes!"),
        ["spiders"] = Lesson(MiddleChain,
            "Link the larvae next to the spider!",
            "A hit spider flees to a web. Tear its webs, and with nowhere left to go it is driven off!"),
        ["slugs"] = Lesson(MiddleChain,
            "Link the larvae next to the slug!",
            "A splashed slug goes dizzy. Slugs trap larvae in goo as they crawl; a busy bee's blast frees them."),
        ["golems"] = Lesson(MiddleChain,
            "Link the busy bee to send it up at the golem!",
            "Golems crack the ground where they land. Only a busy bee's blast drives a golem off!"),
        ["connect-bees"] = Lesson(MiddleChain,
            "Link both red busy bees into one chain!",
            "Two or more busy bees in one chain count for the goal. Long chains make new busy bees to join up!"),
        ["skill-shot"] = Lesson(MiddleChain,
            "Link the red busy bee: its blast flies up at the blue one!",
            "A busy bee hit by another busy bee's blast goes off too. Line them up to reach the goal!"),
        ["runner"] = Lesson(MiddleChain,
            "Clear the honey on the runner bee's path!",
            "Honey on the path holds the runner back. Each turn it runs the free stretch ahead until it reaches its hive."),
        ["words"] = Lesson(MiddleChain,
            "Link three larvae of one colour!",
            "Clear letter larvae to uncover their letters in the phrase above. Find the whole phrase!"),
        ["stages"] =
        [
            new(TutorialStepData.WholeBoard, "This level has three stages in a row. The moves you keep carry on to the next stage!", TutorialStepData.TapToContinue, -1),
        ],
    };

    /// <summary>
    /// Builds the two steps in playing order: first the chain to link, ending on ConnectAll, then
    /// the explanation over the whole board, ending on a tap. The last argument is the chain's
    /// first cell, or -1 where the step has no chain, so the order of the cells matters: 27, 28, 29
    /// gives 27. The chain must hold at least one cell; an empty one throws at chain[0], and since
    /// this runs inside the initialiser of Scripts, it would make the whole class unusable, not
    /// just that lesson. Length and adjacency of the cells are not checked.
    /// </summary>
    private static IReadOnlyList<TutorialStepData> Lesson(int[] chain, string show, string explain) =>
    [
        new(chain, show, TutorialStepData.ConnectAll, chain[0]),
        new(TutorialStepData.WholeBoard, explain, TutorialStepData.TapToContinue, -1),
    ];
}
