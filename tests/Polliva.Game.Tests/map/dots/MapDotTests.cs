/*
 * Wires level and gate dots out of bare scene objects, gives the player some progress through a
 * shared DotFixture, assigns LevelId and reads back which children are active and what sprites and
 * texts they carry. LevelDot and Make do the wiring, and the tables feed the theories row by row.
 * Progress and settings go in before LevelId, because the looks are asserted straight after that
 * assignment with no frame run between. The last tests leave the dots aside and check MapGlow,
 * first its blend value and then the colour it puts on a widget during a frame.
 */
using Polliva.Engine;
using Polliva.Map.Dots;
using Polliva.UI.Animation;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Map.Dots;

/// <summary>Each look of the main map's level and gate dots, their stars, goal icons, the re-engagement pulse and the glow.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapDotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so progress, stars and config
    /// set through the fixture do not leak from one row to the next.
    /// </summary>
    private readonly DotFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The rows work as contrasts. Level 2 at progress 2 has its goal on the normal icon while
    /// difficulty is hidden and on the hard icon once it is shown; at progress 1 with difficulty
    /// shown it gets the hard lock instead of the hive. Level 1 keeps the normal icon even with
    /// difficulty shown, and level 5 then shows no icon.
    /// </summary>
    public static TheoryData<int, int, bool, bool, string?, bool, string?, bool> LevelStates() => new()
    {
        // level, farthest unlocked, difficulty shown | enabled look, normal goal icon shown (its sprite), locked hive, hard goal (its sprite), hard lock
        { 0, 0, false, true, "GoalPoints", false, null, false },
        { 1, 0, false, false, null, true, null, false },
        { 1, 2, true, true, "GoalCollectJars", false, null, false },
        { 2, 2, false, true, "GoalRemoveHoneyHard", false, null, false },
        { 2, 2, true, true, null, false, "GoalRemoveHoneyHard", false },
        { 2, 1, true, false, null, false, null, true },
        { 5, 5, true, true, null, false, null, false },
        { 5, 5, false, true, "GoalRemoveHoneyInGame", false, null, false },
        { 4, 4, false, true, "GoalMultipleStages", false, null, false },
        { 4, 2, false, false, null, true, null, false },
    };

    [Theory]
    [MemberData(nameof(LevelStates))]
    public void ALevelDotShowsItsLockOrItsGoalByProgressAndDifficulty(int level, int farthestUnlocked, bool showDifficulty,
        bool enabled, string? goal, bool lockedHive, string? hardGoal, bool lockedHard)
    {
        f.CompleteUpTo(farthestUnlocked);
        f.Config.Difficulty.ShowLevelDifficulty = showDifficulty;
        // Checks the arrangement itself, so that a row cannot pass or fail on a progress other
        // than the one it names, 0 included.
        Assert.Equal(farthestUnlocked, f.Progression.GetFarthestUnlockedLevelIndex());
        var dot = LevelDot();

        dot.LevelId = level;

        Assert.Equal(enabled, dot.enabledRoot!.ActiveSelf);
        Assert.Equal(!enabled, dot.disabledRoot!.ActiveSelf);
        Assert.Equal(enabled, dot.IsUnlocked);
        Assert.Equal(goal is not null, dot.objectiveIcon!.SceneObject.ActiveSelf);
        // The sprite name matters only while the icon is visible; a hidden icon may hold any name.
        if (goal is not null)
        {
            Assert.Equal(goal, dot.objectiveIcon.SpriteName);
        }

        Assert.Equal(lockedHive, dot.lockedHive!.ActiveSelf);
        Assert.Equal(hardGoal is not null, dot.objectiveIconHard!.ActiveSelf);
        if (hardGoal is not null)
        {
            Assert.Equal(hardGoal, dot.objectiveIconHardGoal!.SpriteName);
        }

        Assert.Equal(lockedHard, dot.lockedHiveHard!.ActiveSelf);
    }

    /// <summary>
    /// Hard stars are counted from the left within the earned ones: 3 stars with 1 hard show all
    /// three, and just the first looks hard. Names are expected for hidden stars too, so 2 and 0
    /// still wants "Normal" on the third.
    /// </summary>
    public static TheoryData<int, int, bool[], string[]> StarStates() => new()
    {
        // stars, hard stars | which star sprites show, their sprite names
        { 3, 1, [true, true, true], ["Hard", "Normal", "Normal"] },
        { 3, 3, [true, true, true], ["Hard", "Hard", "Hard"] },
        { 2, 0, [true, true, false], ["Normal", "Normal", "Normal"] },
        { 1, 1, [true, false, false], ["Hard", "Normal", "Normal"] },
        { 0, 0, [false, false, false], ["Normal", "Normal", "Normal"] },
    };

    [Theory]
    [MemberData(nameof(StarStates))]
    public void EarnedStarsShowAndTheFirstHardOnesLookHard(int stars, int hardStars, bool[] shown, string[] sprites)
    {
        f.CompleteUpTo(2);
        f.SetStars(1, stars, hardStars);
        var dot = LevelDot();

        dot.LevelId = 1;

        Assert.Equal(shown, dot.stars.Select(s => s!.SceneObject.ActiveSelf));
        Assert.Equal(sprites, dot.stars.Select(s => s!.SpriteName));
        Assert.Equal("2", dot.nameLabel!.text);
    }

    [Fact]
    public void ALevelDotAfterTheGateShowsItsHumanNumber()
    {
        f.CompleteUpTo(5);
        var dot = LevelDot();

        dot.LevelId = 5;

        // Index 1 reads "2" in the star test, but index 5 reads "5" here: the gate in between uses
        // up an index without using up a number.
        Assert.Equal("5", dot.nameLabel!.text);
    }

    public static TheoryData<int, bool, bool, bool> GateStates() => new()
    {
        // farthest unlocked | disabled look, enabled look, passed look
        { 2, true, false, false },
        { DotFixture.GateIndex, false, true, false },
        { 4, false, false, true },
        { 5, false, false, true },
    };

    [Theory]
    [MemberData(nameof(GateStates))]
    public void AGateIsLockedUntilReachedOpenWhileThePlayerStandsAtItAndPassedAfter(int farthestUnlocked, bool disabled, bool enabled, bool passed)
    {
        f.CompleteUpTo(farthestUnlocked);
        // Make supplies the enabled and disabled roots, so the completed root is the one part a
        // gate has to add.
        var gate = Make<GateDot>("gate", (o, d) => d.completedRoot = Child(o, "completed"));

        gate.LevelId = DotFixture.GateIndex;

        Assert.Equal(disabled, gate.disabledRoot!.ActiveSelf);
        Assert.Equal(enabled, gate.enabledRoot!.ActiveSelf);
        Assert.Equal(passed, gate.completedRoot!.ActiveSelf);
    }

    [Fact]
    public void TheGoalIconPulsesOnlyOnTheLevelTheReengagementRewardIsActiveOn()
    {
        f.CompleteUpTo(5);
        var one = LevelDot();
        var two = LevelDot();
        one.LevelId = 1;
        two.LevelId = 2;
        // Pins the resting state, so that the pulse seen later must come from the activation.
        Assert.False(one.objectiveNormalColorPulsator!.Enabled);

        // Both dots already have their LevelId, so they have to react to the event itself and not
        // to a value read during assignment.
        f.Reengagement.Activate(2);

        Assert.False(one.objectiveNormalColorPulsator.Enabled);
        Assert.True(two.objectiveNormalColorPulsator!.Enabled);
        Assert.True(two.objectiveHardColorPulsator!.Enabled);
        // Two dots hold one subscription apiece. Destroying a dot must give its subscription back,
        // or the reward would go on calling a dead object.
        Assert.Equal(2, f.Reengagement.Subscribers);
        SceneObject.DestroyImmediate(one.SceneObject);
        Assert.Equal(1, f.Reengagement.Subscribers);
    }

    [Fact]
    public void TheShimmerIsHiddenWhenTheDotIsMade() => Assert.False(LevelDot().shimmerGlowObject!.ActiveSelf);

    [Fact]
    public void ALevelWithoutAGoalIsReportedWithItsIndex()
    {
        // An empty JSON object under the dummy type leaves level 1 without a goal. The error has
        // to name the index, since that is what leads a maintainer to the broken level.
        f.Main.levelStubs[1].metaClassType = nameof(Polliva.Progression.Levels.DummyLevelMetaData);
        f.Main.levelStubs[1].metaDataAsJson = "{}";
        var dot = LevelDot();

        var error = Assert.Throws<InvalidOperationException>(() => dot.LevelId = 1);

        Assert.Contains("Level 1", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows fit (0.5 + 0.5 * sin(2π * speed * time + phase)) ^ power. At time 0 the sine is 0
    /// and the blend 0.5, which power 2 turns into 0.25; speed 2 reaches the peak at 0.125 instead
    /// of 0.25 seconds, and a phase of π/2 starts there.
    /// </summary>
    public static TheoryData<float, float, float, double, float> Glows() => new()
    {
        // speed, phase, power, real time | blend (0 colour A, 1 colour B)
        { 1f, 0f, 1f, 0, 0.5f },
        { 1f, 0f, 1f, 0.25, 1f },
        { 1f, 0f, 1f, 0.75, 0f },
        { 1f, 0f, 2f, 0, 0.25f },
        { 2f, 0f, 1f, 0.125, 1f },
        { 1f, MathF.PI / 2f, 1f, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void TheGlowBlendsItsColoursBySineOfRealTime(float speed, float phase, float power, double t, float blend) =>
        Assert.Equal(blend, MapGlow.Blend(speed, phase, power, t), 4);

    [Fact]
    public void TheGlowColoursItsWidgetEveryFrame()
    {
        var o = new SceneObject("glow");
        var sprite = o.AddComponent<UISprite>();
        var glow = o.AddComponent<MapGlow>();
        glow.colorA = new Color(1f, 0f, 0f, 1f);
        glow.colorB = new Color(0f, 0f, 1f, 0f);
        // Speed and power stay at their defaults, and the expected value below uses 1 for both, so
        // changing either default breaks this test.
        glow.phase = 0f;

        f.Engine.Frame();

        var v = MapGlow.Blend(1f, 0f, 1f, Time.RealtimeSinceStartup);
        // Going from red to blue, R falls as 1 - v while B rises as v, so swapped colours would
        // fail.
        Assert.Equal(1f - v, sprite.Color.R, 3);
        Assert.Equal(v, sprite.Color.B, 3);
    }

    private LevelDot LevelDot() => Make<LevelDot>("level", (o, d) =>
    {
        d.nameLabel = Child(o, "name").AddComponent<UILabel>();
        d.stars = [Child(o, "s1").AddComponent<UISprite>(), Child(o, "s2").AddComponent<UISprite>(), Child(o, "s3").AddComponent<UISprite>()];
        d.normalStarSpriteName = "Normal";
        d.hardStarSpriteName = "Hard";
        var icon = Child(o, "goal");
        d.objectiveIcon = icon.AddComponent<UISprite>();
        // The pulsators are not assigned to any field here; the dot has to find them itself on the
        // goal icon and on the hard goal's root.
        icon.AddComponent<ColorPulsator>();
        d.objectiveIconHard = Child(o, "hardGoal");
        d.objectiveIconHard.AddComponent<ColorPulsator>();
        d.objectiveIconHardGoal = Child(d.objectiveIconHard, "sprite").AddComponent<UISprite>();
        d.lockedHive = Child(o, "hive");
        d.lockedHiveHard = Child(o, "hiveHard");
        d.shimmerGlowObject = Child(o, "shimmer");
    });

    private static T Make<T>(string name, Action<SceneObject, T> configure)
        where T : MapDot, new()
    {
        var o = new SceneObject(name);
        // The object stays inactive until all fields are filled, so that code run on activation
        // finds its roots, labels and icons in place. Activating it earlier could meet null
        // fields.
        o.SetActive(false);
        var dot = o.AddComponent<T>();
        dot.enabledRoot = Child(o, "enabled");
        dot.disabledRoot = Child(o, "disabled");
        configure(o, dot);
        o.SetActive(true);
        return dot;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
