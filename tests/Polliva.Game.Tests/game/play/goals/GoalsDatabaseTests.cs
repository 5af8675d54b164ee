/*
 * Checks how goal kinds are mapped to texts, sprites, prefabs and tutorial views, first on a small
 * hand-made database and then on the shipped one. Themed overrides depend on which challenge is
 * being played, and the database learns that from the global manager repository. Play therefore
 * puts a new repository in place, with or without a fake challenge state, before a lookup is made.
 * The shipped database is loaded only after BoardContent has been set up.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Skeletal;

namespace Polliva.Game.Tests.Game.Play.Goals;

/// <summary>The goals database: one entry per kind, themed overrides only while their challenge is played, sprites by difficulty.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class GoalsDatabaseTests : IDisposable
{
    /// <summary>
    /// Constructing a repository makes it the current one, so an empty one is left behind and no
    /// fake challenge state reaches the next test.
    /// </summary>
    public void Dispose() => _ = new CorvaneModules.Foundation.ManagerRepository();

    /// <summary>
    /// Says yes to one category only, by exact comparison, so an override for another category must
    /// stay out.
    /// </summary>
    private sealed class Playing(string? category) : IChallengePlayState
    {
        public bool IsPlaying(string featureType) => featureType == category;
    }

    /// <summary>A fresh repository whose challenges say <paramref name="category"/> is being played; none registered when no category.</summary>
    private static void Play(string? category)
    {
        var repository = new CorvaneModules.Foundation.ManagerRepository();
        if (category is not null)
        {
            // Registered under the interface, the type the lookup asks for. With a null category
            // nothing is registered, and lookups must then fall back to the plain entries.
            repository.Register<IChallengePlayState>(new Playing(category), typeof(IChallengePlayState));
        }
    }

    /// <summary>
    /// Builds one entry per kind whose strings show where they came from: n, h and g for the
    /// normal, hard and in-game sprites and t for the text, each followed by the kind's name.
    /// </summary>
    private static GoalsDatabase Database()
    {
        var database = new GoalsDatabase();
        foreach (var kind in Enum.GetValues<GoalType>())
        {
            // An entry does not say which kind it is for; its place in the list decides, so the
            // entries must be added in enum order.
            database.goalConfigs.Add(new GoalConfig { spriteName = "n" + kind, spriteNameHard = "h" + kind, spriteNameInGame = "g" + kind, goalText = "t" + kind });
        }

        // Two spring overrides for the same kind test that the earlier one wins; the autumn one,
        // for another kind, tests that category and kind must both match.
        database.themedGoalOverrides.Add(new ThemedGoalOverride { categoryIdentifier = "spring", goalType = GoalType.CollectJars, goalConfig = new GoalConfig { goalText = "first" } });
        database.themedGoalOverrides.Add(new ThemedGoalOverride { categoryIdentifier = "spring", goalType = GoalType.CollectJars, goalConfig = new GoalConfig { goalText = "second" } });
        database.themedGoalOverrides.Add(new ThemedGoalOverride { categoryIdentifier = "autumn", goalType = GoalType.Points, goalConfig = new GoalConfig { goalText = "autumn" } });
        return database;
    }

    [Theory]
    [InlineData(null, GoalType.CollectJars, "tCollectJars")]
    [InlineData("autumn", GoalType.CollectJars, "tCollectJars")]
    [InlineData("spring", GoalType.CollectJars, "first")]
    [InlineData("spring", GoalType.Points, "tPoints")]
    [InlineData("autumn", GoalType.Points, "autumn")]
    public void AThemedOverrideCountsOnlyWhileItsChallengeIsPlayedAndTheFirstWins(string? playing, GoalType kind, string text)
    {
        // The state is in place before the lookup; "spring" with Points, for instance, matches a
        // category but no kind and so gives the plain "tPoints".
        Play(playing);

        Assert.Equal(text, Database().GetSourceTextForGoalType(kind));
    }

    [Theory]
    [InlineData(LevelDifficulty.Normal, "nRemoveRocks")]
    [InlineData(LevelDifficulty.Hard, "hRemoveRocks")]
    [InlineData(LevelDifficulty.Unspecified, "gRemoveRocks")]
    public void TheSpriteFollowsTheDifficultyAndUnspecifiedShowsTheInGameOne(LevelDifficulty difficulty, string sprite) =>
        Assert.Equal(sprite, Database().GetSpriteNameForGoalType(GoalType.RemoveRocks, difficulty));

    [Fact]
    public void AKindWithoutAnEntryIsAnError()
    {
        var database = Database();
        // As entries go by position, dropping the last one leaves the last kind, HoneyRun, with
        // nothing at its index.
        database.goalConfigs.RemoveAt(database.goalConfigs.Count - 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => database.GetConfigForGoalType(GoalType.HoneyRun));
    }

    [Fact]
    public void TheShippedDatabaseHasEveryKindWithItsSentence()
    {
        // Loading reads shipped content, so the content set-up must come first and last until the
        // end of the test.
        using var content = new BoardContent();
        var database = GoalsDatabase.Load();

        Assert.Equal(Enum.GetValues<GoalType>().Length, database.goalConfigs.Count);
        foreach (var kind in Enum.GetValues<GoalType>())
        {
            var text = database.GetSourceTextForGoalType(kind);
            // Every sentence must use exactly placeholders 0 and 1, the gate's only 0; a missing
            // or an extra one fails, and the message shows the kind and its text.
            var wanted = kind == GoalType.Gate ? new HashSet<int> { 0 } : new HashSet<int> { 0, 1 };
            Assert.True(wanted.SetEquals(CorvaneModules.Localization.TranslatedFormat.Placeholders(text)!), kind + ": " + text);
            Assert.False(string.IsNullOrEmpty(database.GetInGameSpriteNameForGoalType(kind)), kind.ToString());
            Assert.False(string.IsNullOrEmpty(database.GetConfigForGoalType(kind).goalPrefab), kind.ToString());
        }

        Assert.Equal(string.Empty, database.GetTutorialViewForGoalType(GoalType.Points));
        Assert.Equal(nameof(Polliva.InGameTutorial.BuzzWordsInGameTutorialView), database.GetTutorialViewForGoalType(GoalType.BuzzWord));
    }

    [Theory]
    [InlineData(null, "HoneyRunInGameTutorialView")]
    [InlineData("mastery-challenge-firefly", "HoneyRunInGameTutorialView")]
    [InlineData("mastery-challenge-lovebuzz", "LoveBuzzInGameTutorialView")]
    public void TheLoveBuzzChallengeExplainsRunnerPathsWithItsOwnRunner(string? playing, string view)
    {
        using var content = new BoardContent();
        var database = GoalsDatabase.Load();
        // Set after the load on purpose: the override is chosen at each lookup, not when the
        // database is read, so the same object can answer for different challenges.
        Play(playing);

        Assert.Equal(view, database.GetTutorialViewForGoalType(GoalType.HoneyRun));
        var themed = database.GetConfigForGoalType(GoalType.HoneyRun);
        // Switches the challenge off on the same database to get the plain entry. The themed one
        // may differ in its tutorial view, but its text, prefab and in-game sprite must be equal;
        // in the two rows without an override the entry is compared with itself.
        Play(null);
        var own = database.GetConfigForGoalType(GoalType.HoneyRun);
        Assert.Equal((own.goalText, own.goalPrefab, own.spriteNameInGame), (themed.goalText, themed.goalPrefab, themed.spriteNameInGame));
    }
}
