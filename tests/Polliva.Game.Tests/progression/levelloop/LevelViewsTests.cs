/*
 * Opens the level start, result and failed views with hand-made level data and compares what they
 * display. Data builds the parameters for a main level, and Open shows the view and waits until it
 * has come in, so most tests consist of those two calls and their assertions. Result tests may
 * also wait for Animated, because stars, singers and points appear during a show that follows the
 * opening. A few rules are checked directly on static methods or on a separately built manager,
 * without opening a view.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The start, result and failed views through the real boot, on the main levels.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelViewsTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);

    public void Dispose() => game.Dispose();

    private static MainProgressionManager Progression => ManagerRepository.Get<MainProgressionManager>();

    /// <summary>
    /// Counts from the first main level, so 0 is that level whatever rows stand before it in the
    /// database.
    /// </summary>
    private static Polliva.Game.Play.Session.LevelProxy MainLevel(int n) => Progression.GetDatabase().GetLevel(Progression.GetDatabase().FirstMainIndex + n);

    private T Open<T>(GameFlow.LevelFlowParameters data)
        where T : Polliva.UI.Views.UIView
    {
        game.Views.ShowView<T>(data);
        // Returns as soon as a view of this type is shown and still, so an earlier view of the
        // same type has to be closed before opening another.
        game.FramesUntil(typeof(T).Name, () => game.Shown<T>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<T>()!;
    }

    private static GameFlow.NormalGameFlowData Data(Polliva.Game.Play.Session.LevelProxy level, int stars, int previous, int points = 0) => new()
    {
        levelProxy = level, levelIndex = level.Index, titleText = "Level " + level.DisplayName, numberOfStars = stars, previousPoints = previous, points = points,
    };

    /// <summary>
    /// No stars shows the goal, one or two the points for the next star, and three the player's
    /// best.
    /// </summary>
    [Theory]
    [InlineData(0, "goal")]
    [InlineData(1, "next")]
    [InlineData(2, "next")]
    [InlineData(3, "best")]
    public void TheObjectiveFollowsTheStarsSoFar(int stars, string kind)
    {
        var level = MainLevel(5);
        var asset = Assert.IsType<Polliva.Level>(level.LevelAsset);
        var view = Open<LevelStartView>(Data(level, stars, 4321));
        // Thresholds are indexed from zero, so with one star, index 1 is the second star's
        // threshold. Only the matching arm is evaluated, so the three-star case never reads index
        // 3.
        var expected = kind switch
        {
            "best" => "Your Best: 4 321",
            "next" => "Next Star: " + L.FormatNumber(asset.starThresholds[stars]),
            _ => LevelStartViewBase.GoalText(asset.goalType, asset.goalAmount, asset, level.LevelDifficulty),
        };
        Assert.Equal(expected, view.objectiveLabel!.text);
        Assert.Equal(stars, view.stars.Count(s => s!.SceneObject.ActiveSelf));
        Assert.True(view.starsPivot!.ActiveSelf);
        Assert.False(view.gatePivot!.ActiveSelf);
    }

    [Fact]
    public void ATutorialLevelBlocksItsBoostersAndAsksForNoVideo()
    {
        // The level is searched for among the first 40 main levels, so the test does not depend on
        // a fixed number; First throws if none of them has a tutorial.
        var level = Enumerable.Range(0, 40).Select(MainLevel).First(l => l.LevelAsset is Polliva.Level { tutorialSteps.Count: > 0 });
        var view = Open<LevelStartView>(Data(level, 0, 0));
        Assert.False(view.requestedVideo);
        Assert.All(view.boostButtons, b => Assert.False(b!.Unlocked));
        var plain = Enumerable.Range(0, 40).Select(MainLevel).First(l => l.LevelAsset is Polliva.Level { tutorialSteps.Count: 0 });
        view.DismissClicked();
        // The first view must be gone before the second opens, or Open would find the old one,
        // whose requestedVideo is false.
        game.FramesUntil("closed", () => game.Shown<LevelStartView>() is null);
        Assert.True(Open<LevelStartView>(Data(plain, 0, 0)).requestedVideo);
    }

    [Fact]
    public void StartWithoutAChoiceLeavesTheBoostersAsTheyWereAndClosesWithOne()
    {
        var data = Data(MainLevel(2), 1, 100);
        // A booster already in the list, with none picked in the view, shows that starting neither
        // clears the list nor adds to it.
        data.boosters.Add(StartBoosterType.QueenBee);
        var view = Open<LevelStartView>(data);
        view.StartClicked();
        Assert.Equal(1, view.ClosingResult);
        Assert.Equal([StartBoosterType.QueenBee], data.boosters);
    }

    /// <summary>
    /// The tier is the index of the last threshold reached, or -1 before the first. Progress 8 has
    /// passed 3 and 6 but not 9, which is tier 1 and Idle3; reaching 9 gives tier 2 and Idle4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 6, 9 }, 0, -1, "Idle0")]
    [InlineData(new[] { 3, 6, 9 }, 4, 0, "Idle1")]
    [InlineData(new[] { 3, 6, 9 }, 8, 1, "Idle3")]
    [InlineData(new[] { 3, 6, 9 }, 9, 2, "Idle4")]
    [InlineData(new[] { 3, 6 }, 5, 0, "Idle1")]
    public void TheHotStreakCharacterIdlesByTheTierReached(int[] tiers, int progress, int tier, string animation) =>
        Assert.Equal(animation, LevelStartView.HotStreakAnimation(tiers, progress, tier));

    /// <summary>
    /// One and two stars bring as many singers, but three stars bring four, so the star count
    /// cannot stand in for the singer count.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void TheChoirSingsWithAsManyBeesAsStarsAndAllFourAtThree(int stars, int singers)
    {
        Assert.Equal(singers, LevelResultView.SingersFor(stars));
        var view = Open<LevelResultView>(Data(MainLevel(3), stars, 0, 2468));
        // Stars and singers come in during the show, so counting them before Animated is set would
        // give too few.
        game.FramesUntil("the show", () => view.Animated, 600);
        Assert.Equal("2 468", view.pointsLabel!.text);
        Assert.Equal(stars, view.stars.Count(s => s!.SceneObject.ActiveSelf));
        Assert.Equal(singers, view.singingBabees!.babees.Count(b => b is { SceneObject.ActiveSelf: true }));
        Assert.True(view.hideUntilAnimated[0]!.ActiveSelf);
    }

    [Fact]
    public void NoStarsStillCountThePointsUpInAQuarterSecond()
    {
        // The computed duration for no stars is 0, yet the view must still count over its default
        // 0.25 seconds instead of jumping to the total.
        Assert.Equal(0f, LevelResultView.CountUpDuration(0));
        var view = Open<LevelResultView>(Data(MainLevel(3), 0, 0, 1000));
        // The bonus sound's 0.7 s, then the count-up's default length.
        game.Frames((int)((0.7f + 0.1f) * 60));
        Assert.NotEqual("1 000", view.pointsLabel!.text);
        // The wait so far, about 48 frames, ended some 0.1 seconds into the count. These 18
        // frames, 15 for the full quarter second and 3 spare, carry it past the end.
        game.Frames((int)(0.25f * 60) + 3);
        Assert.Equal("1 000", view.pointsLabel.text);
    }

    /// <summary>
    /// An equal score counts as no improvement, so 500 after 500 offers a retry, while 500 after
    /// 400 does not.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true)]
    [InlineData(900, 500, true)]
    [InlineData(400, 500, false)]
    public void RetryShowsOnlyWhenThePlayerDidNotImprove(int previous, int points, bool retry)
    {
        var view = Open<LevelResultView>(Data(MainLevel(3), 1, previous, points));
        Assert.Equal(retry, view.retryButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheFailedViewShowsTheLostHeartOnlyWhenALifeWent(bool unlimited, bool lifeLost, bool heart)
    {
        // Unlimited lives must be running before the view opens. They hide the heart even when the
        // data says a life was lost, as the second row shows.
        if (unlimited)
        {
            ManagerRepository.Get<LivesManager>().UseUnlimintedLives(3600);
        }

        var data = Data(MainLevel(3), 0, 0);
        data.showLifeLostSprite = lifeLost;
        var view = Open<LevelFailedView>(data);
        Assert.Equal(heart, view.heart!.SceneObject.ActiveSelf);
        Assert.Equal(heart, view.label!.SceneObject.ActiveSelf);
        Assert.Equal("Level " + MainLevel(3).DisplayName, view.levelLabel!.text);
    }

    [Fact]
    public void TheLastLevelNoticeIsNotOfferedForANegativeIndex()
    {
        var manager = new LastLevelCompletedManager(() => 10, () => 10);
        var flow = new Polliva.Map.Popups.MapPopupManager.PopupFlow();
        // The same flow is used for both calls, so the count going from 0 to 1 shows that the
        // negative index added nothing and the valid one a single popup.
        manager.TryShowPopup(-1, flow);
        Assert.Equal(0, flow.NumberOfPopups);
        manager.TryShowPopup(3, flow);
        Assert.Equal(1, flow.NumberOfPopups);
    }
}
