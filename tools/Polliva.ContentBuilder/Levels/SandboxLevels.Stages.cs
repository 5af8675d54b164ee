namespace Polliva.ContentBuilder.Levels;

/// <summary>A stage group as the level list names it: its stages, in play order, are sandbox levels of their own.</summary>
public sealed record StageGroupDesign(string Name, string Description, int[] Stars, string[] Stages);

/// <summary>Three short stages played in a row as one level; each also plays alone.</summary>
public static partial class SandboxLevels
{
    public static readonly IReadOnlyList<StageGroupDesign> StageGroups =
    [
        new("70-ThreeStages", "Three stages in a row in one game view: three points goals, the middle one in five colours; the moves left from a stage are added to the next.",
            [3000, 6000, 9000], ["71-StageOne", "72-StageTwo", "73-StageThree"]),
    ];

    private static IEnumerable<LevelDesign> StageLevels() =>
    [
        new("71-StageOne", "First stage of the three-stage group: a small points goal with spare moves to carry on.",
            GoalType.Points, 600, 12, [600, 1200, 1800], FullBoard),
        new("72-StageTwo", "Second stage of the three-stage group: points in five colours, so chains are shorter.",
            GoalType.Points, 700, 8, [700, 1400, 2100], FullBoard) { Colours = [0, 1, 2, 3, 4] },
        new("73-StageThree", "Last stage of the three-stage group: points again.",
            GoalType.Points, 800, 8, [800, 1600, 2400], FullBoard),
    ];

    private const string FullBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        """;
}
