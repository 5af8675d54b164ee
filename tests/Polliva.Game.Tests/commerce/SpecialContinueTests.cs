/*
 * Checks when a failed level may be offered the special continue. The manager receives its inputs
 * as delegates over this class's fields, so a test changes a field and builds a new manager to ask
 * again. The one thing remembered between managers is the stored preference saying that the offer
 * was shown, and it decides whether chance is consulted. The default fields describe an eligible
 * failure with a losing draw.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.SpecialContinue;

namespace Polliva.Game.Tests.Commerce;

/// <summary>The special continue rule: its checks in order, the first eligible failure always, later ones by chance.</summary>
[Collection(PrefsCollection.Name)]
public sealed class SpecialContinueTests : IDisposable
{
    /// <summary>
    /// A human level number, one above the index, so index 19 is the first level that qualifies.
    /// </summary>
    private const int UnlockLevel = 20;

    private readonly SpecialContinueConfig config = new() { NeedToFailXTimes = 3, Probability = 30 };
    /// <summary>
    /// Earlier failures, without the current one: 2 + 1 reaches the three that the config asks for.
    /// </summary>
    private int failsBefore = 2;
    private GoalType? goal = GoalType.Points;
    private bool completed;
    private int farthestUnlocked = 40;
    /// <summary>
    /// Loses against a probability of 30, so an offer made with this default comes from the
    /// first-showing rule and not from luck.
    /// </summary>
    private double draw = 0.99;

    /// <summary>
    /// The preferences are static, so each test starts with an empty recording store and Dispose
    /// puts the engine's store back.
    /// </summary>
    public SpecialContinueTests() => CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => DateTime.UtcNow);

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    // Human numbers are the index plus one on this test map.
    private SpecialContinueManager Manager() =>
        new(new Getter(config), index => index + 1, () => farthestUnlocked, () => draw, () => failsBefore, () => goal, _ => completed, () => UnlockLevel);

    private static GameFlow.LevelFlowParameters Level(int index, GameFlow.LevelType type = GameFlow.LevelType.Normal) =>
        new() { levelIndex = index, levelType = type, levelProxy = new Polliva.Game.Play.Session.LevelProxy(null, index, null) };

    [Fact]
    public void TheFirstEligibleFailureAlwaysGetsTheOfferAndIsRemembered()
    {
        Assert.True(Manager().IsAvailable(Level(30)));
        Assert.True(CorvanePlayerPrefs.GetBool(SpecialContinueManager.DidShowPreference, false));

        // The same failure with the same draw is now refused, because the remembered showing hands
        // the decision to chance.
        Assert.False(Manager().IsAvailable(Level(30)));
        draw = 0.29;
        Assert.True(Manager().IsAvailable(Level(30)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void TheThirdFailureInARowIsTheFirstThatMayGetIt(int before, bool offered)
    {
        failsBefore = before;

        Assert.Equal(offered, Manager().IsAvailable(Level(30)));
        Assert.Equal(offered, CorvanePlayerPrefs.GetBool(SpecialContinueManager.DidShowPreference, false));
    }

    /// <summary>
    /// The draw must be strictly below probability / 100: with 30, 0.299 wins and 0.3 loses. Values
    /// outside 0 to 100 act like the nearest end, so -5 refuses and 250 accepts.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, false)]
    [InlineData(-5, 0.0, false)]
    [InlineData(30, 0.299, true)]
    [InlineData(30, 0.3, false)]
    [InlineData(100, 0.999, true)]
    [InlineData(250, 0.999, true)]
    public void AfterItsFirstShowingTheChanceDecides(int probability, double randomDraw, bool offered)
    {
        // Marks the first showing as used up, which would otherwise grant the offer whatever the
        // draw.
        CorvanePlayerPrefs.SetBool(SpecialContinueManager.DidShowPreference, true);
        config.Probability = probability;
        draw = randomDraw;

        Assert.Equal(offered, Manager().IsAvailable(Level(30)));
    }

    [Fact]
    public void ProbabilityZeroNeverShowsItNotEvenTheFirstTime()
    {
        // Zero works as an off switch and is not overruled by the first-showing rule.
        config.Probability = 0;

        Assert.False(Manager().IsAvailable(Level(30)));
        Assert.False(CorvanePlayerPrefs.GetBool(SpecialContinueManager.DidShowPreference, false));
    }

    [Fact]
    public void ACompletedLevelALarvaeLevelAndALevelBelowTheColorSplashUnlockNeverGetIt()
    {
        completed = true;
        Assert.False(Manager().IsAvailable(Level(30)));
        completed = false;
        goal = GoalType.CollectLarvas;
        Assert.False(Manager().IsAvailable(Level(30)));
        goal = GoalType.Points;
        Assert.False(Manager().IsAvailable(Level(UnlockLevel - 2)));
        // Refused failures must not use up the guaranteed first offer, which the next assertion
        // then receives at index 19, human number 20.
        Assert.False(CorvanePlayerPrefs.GetBool(SpecialContinueManager.DidShowPreference, false));

        Assert.True(Manager().IsAvailable(Level(UnlockLevel - 1)));
    }

    [Theory]
    [InlineData(GameFlow.LevelType.DailyQuest)]
    [InlineData(GameFlow.LevelType.Gate)]
    [InlineData(GameFlow.LevelType.Tournament)]
    public void OnQuestGateAndTournamentLevelsTheFarthestMainLevelCounts(GameFlow.LevelType type)
    {
        // Index 500 would qualify by itself, so the refusal shows that the farthest main level is
        // used. The reverse case below passes with index 0.
        farthestUnlocked = 5;
        Assert.False(Manager().IsPainterBeeUnlocked(Level(500, type)));
        farthestUnlocked = 50;
        Assert.True(Manager().IsPainterBeeUnlocked(Level(0, type)));
        // A normal level is judged by its own index, so number 1 stays locked even with the
        // farthest level at 50.
        Assert.False(Manager().IsPainterBeeUnlocked(Level(0, GameFlow.LevelType.Normal)));
    }

    /// <summary>
    /// Hands out the test's own config object, so a probability changed on the field is what the
    /// manager reads.
    /// </summary>
    private sealed class Getter(SpecialContinueConfig config) : IConfigGetter<SpecialContinueConfig>
    {
        public SpecialContinueConfig? Get() => config;
    }
}
