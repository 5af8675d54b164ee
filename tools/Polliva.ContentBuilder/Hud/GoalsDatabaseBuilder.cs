/*
 * Writes the goals database as one JSON object: a config per goal kind, the general goal's
 * template and the overrides for single challenges. A kind is simply an index, shared by Kinds,
 * TutorialViews and HudAtlasArt.GoalIcons, and the position in the goalConfigs array is all that
 * identifies it in the output. Build drives the writer, and WriteConfig produces the object used
 * both for the plain entries and inside an override.
 */
namespace Polliva.ContentBuilder.Hud;

/// <summary>The goals database: one entry per goal kind in kind order, its icons, objective widget template and sentence.</summary>
public static class GoalsDatabaseBuilder
{
    public const string OutputPath = "Resources/Goals/GoalsDatabase.json";

    /// <summary>The templates the game registers for the goal widgets.</summary>
    public const string ReachScore = "UI/Game/Goals/ReachScore";
    public const string RemoveItem = "UI/Game/Goals/RemoveItem";
    public const string CollectLarva = "UI/Game/Goals/CollectLarva";
    public const string ConnectBusyBees = "UI/Game/Goals/ConnectBusyBees";
    public const string General = "UI/Game/Goals/ScoreBarGoal";

    /// <summary>Each kind's sentence ({0} the amount, {1} the moves; the gate's takes the amount alone) and widget.</summary>
    public static readonly (string Text, string Widget)[] Kinds =
    [
        ("Score {0} points in {1} moves", ReachScore),
        ("Collect {0} honey jars in {1} moves", RemoveItem),
        ("Clear {0} honey in {1} moves", RemoveItem),
        ("Break {0} rocks in {1} moves", RemoveItem),
        ("Clear all {0} webs in {1} moves", RemoveItem),
        ("Free {0} frozen babees in {1} moves", RemoveItem),
        ("Collect {0} larvae in {1} moves", CollectLarva),
        ("Chase away {0} spiders in {1} moves", RemoveItem),
        ("Score {0} points to open the gate", RemoveItem),
        ("Hit {0} busy bees with busy bees in {1} moves", ConnectBusyBees),
        ("Connect {0} busy bees in {1} moves", ConnectBusyBees),
        ("Clear {0} stages in {1} moves", RemoveItem),
        ("Lift {0} night in {1} moves", RemoveItem),
        ("Find the {0} letters of the word in {1} moves", RemoveItem),
        ("Clear {0} paths for the runner bees in {1} moves", RemoveItem),
    ];

    /// <summary>The explanatory view of each goal kind that has one, by the view's class name.</summary>
    public static readonly IReadOnlyDictionary<int, string> TutorialViews = new Dictionary<int, string>
    {
        [9] = "CascadeBusyBeesInGameTutorialView",
        [10] = "ConnectBusyBeesInGameTutorialView",
        [12] = "FireFlyInGameTutorialView",
        [13] = "BuzzWordsInGameTutorialView",
        [14] = "HoneyRunInGameTutorialView",
    };

    /// <summary>The love-buzz challenge's runner paths explain themselves with its own runner's demonstration.</summary>
    public static readonly IReadOnlyList<(string Challenge, int Kind, string TutorialView)> ThemedOverrides =
    [
        ("mastery-challenge-lovebuzz", 14, "LoveBuzzInGameTutorialView"),
    ];

    public static void Build(OutputSet output) => output.AddText(OutputPath, Json.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteStartArray("goalConfigs");
        for (var kind = 0; kind < Kinds.Length; kind++)
        {
            // A kind without a view still gets the property, as an empty string. Kind 8, for
            // instance, is written with the gate's icon and sentence and an empty tutorialView.
            WriteConfig(writer, kind, TutorialViews.GetValueOrDefault(kind, string.Empty));
        }

        writer.WriteEndArray();
        writer.WriteString("generalGoalPrefab", General);
        writer.WriteStartArray("themedGoalOverrides");
        foreach (var (challenge, kind, view) in ThemedOverrides)
        {
            writer.WriteStartObject();
            writer.WriteString("categoryIdentifier", challenge);
            writer.WriteNumber("goalType", kind);
            writer.WritePropertyName("goalConfig");
            // An override repeats the kind's icon, widget and sentence and changes only the
            // tutorial view.
            WriteConfig(writer, kind, view);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }));

    /// <summary>
    /// Writes one complete object as a value, so the writer must be inside an array or just past a
    /// property name. The sentence goes out with its placeholders unfilled.
    /// </summary>
    private static void WriteConfig(System.Text.Json.Utf8JsonWriter writer, int kind, string tutorialView)
    {
        // A kind beyond the end of the icon list stops the build here with an index error.
        var icon = HudAtlasArt.GoalIcons[kind];
        writer.WriteStartObject();
        writer.WriteString("spriteName", icon);
        writer.WriteString("spriteNameHard", icon);
        writer.WriteString("spriteNameInGame", icon);
        writer.WriteString("goalPrefab", Kinds[kind].Widget);
        writer.WriteString("goalText", Kinds[kind].Text);
        writer.WriteString("tutorialView", tutorialView);
        writer.WriteEndObject();
    }
}
