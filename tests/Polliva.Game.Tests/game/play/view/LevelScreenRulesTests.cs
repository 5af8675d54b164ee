/*
 * Checks the level screen's calculations and choices with plain values, without booting a game.
 * The fills, the continue item and the background index are static functions, tried at their
 * limits and just around them. Choosing a background needs a GameBackgroundView with its fields
 * set by hand, and the goal text needs a localization runtime. That runtime is static, so it is
 * installed for the one test and removed again.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>The rules of the level screen that are plain numbers and names: star fills, bar fills, the continue offered, the background.</summary>
[Collection(Polliva.Game.Tests.Ui.Localization.LocalizationStaticCollection.Name)]
public sealed class LevelScreenRulesTests
{
    /// <summary>
    /// The fill is the share of the way from one threshold to the next, held between 0 and 1: 1500
    /// between 1000 and 2000 gives 500 / 1000 = 0.5. Equal thresholds have no distance to divide by
    /// and give 0, even for 2500 points against 2000.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, 1000, 1f)]
    [InlineData(1500, 1000, 2000, 0.5f)]
    [InlineData(1500, 2000, 3000, 0f)]
    [InlineData(3500, 2000, 3000, 1f)]
    [InlineData(500, 2000, 2000, 0f)]
    [InlineData(2500, 2000, 2000, 0f)]
    [InlineData(0, 0, 0, 0f)]
    public void AStarFillsBetweenItsThresholdsAndEqualThresholdsLeaveItEmpty(int points, float from, float to, float fill) =>
        Assert.Equal(fill, StarsWidget.Fill(points, from, to), 5);

    /// <summary>
    /// The fill is progress / amount * 0.9, so 500 of 1000 gives 0.45. Progress below zero counts
    /// as 0, and progress beyond the amount stays at 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0f)]
    [InlineData(-50, 1000, 0f)]
    [InlineData(500, 1000, 0.45f)]
    [InlineData(1000, 1000, 0.9f)]
    [InlineData(4000, 1000, 0.9f)]
    public void ThePointsBarFillsToNinetyPercentAtMost(int progress, int amount, float fill) =>
        Assert.Equal(fill, GoalReachScore.Fill(progress, amount), 5);

    /// <summary>
    /// Null means that no continue is offered. States without an item of their own, such as
    /// NoMoreTime and even Playing, get the plain bomb reset; the special flag changes the item
    /// only for NoMoreMoves and BombsTimedOut among these rows.
    /// </summary>
    [Theory]
    [InlineData(LevelSession.SessionState.NoMoreMoves, false, "ShopItemContinue")]
    [InlineData(LevelSession.SessionState.NoMoreMoves, true, "ShopItemContinueSpecial")]
    [InlineData(LevelSession.SessionState.BombsTimedOut, false, "ShopItemContinueResetBombs")]
    [InlineData(LevelSession.SessionState.BombsTimedOut, true, "ShopItemContinueResetBombsSpecial")]
    [InlineData(LevelSession.SessionState.NoMovesAvailable, false, null)]
    [InlineData(LevelSession.SessionState.NoMovesAvailable, true, null)]
    [InlineData(LevelSession.SessionState.WrongLetterSelected, true, "ShopItemContinueBuzzWords")]
    [InlineData(LevelSession.SessionState.NoMoreMovesBuzzWords, false, null)]
    [InlineData(LevelSession.SessionState.NoMoreTime, true, "ShopItemContinueResetBombs")]
    [InlineData(LevelSession.SessionState.Playing, false, "ShopItemContinueResetBombs")]
    public void TheContinueOfferedFollowsHowTheLevelFailed(LevelSession.SessionState state, bool special, string? item) =>
        Assert.Equal(item, GameView.ContinueItemFor(state, special));

    /// <summary>
    /// The index is level / perChange in whole numbers, then modulo count: 11 / 3 = 3 stays 3, and
    /// 12 / 3 = 4 wraps to 0 with four backgrounds. A perChange of 0 gives index 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4, 0)]
    [InlineData(2, 3, 4, 0)]
    [InlineData(3, 3, 4, 1)]
    [InlineData(5, 3, 4, 1)]
    [InlineData(11, 3, 4, 3)]
    [InlineData(12, 3, 4, 0)]
    [InlineData(14, 3, 4, 0)]
    [InlineData(7, 0, 4, 0)]
    [InlineData(7, 1, 2, 1)]
    public void NormalBackgroundsTakeTurnsEveryFewLevels(int level, int perChange, int count, int index) =>
        Assert.Equal(index, GameBackgroundView.NormalIndex(level, perChange, count));

    /// <summary>
    /// Mastery needs both its level type and stages, and then comes before night. Night and word
    /// come before the theme, and the theme applies only when its flag is set. What remains is a
    /// normal background: level 2 with a change every 2 levels gives index 1, hence normal1.
    /// </summary>
    [Theory]
    [InlineData(GameFlow.LevelType.MasteryChallenge, true, GoalType.RemoveNight, false, "mastery")]
    [InlineData(GameFlow.LevelType.MasteryChallenge, false, GoalType.RemoveNight, false, "night")]
    [InlineData(GameFlow.LevelType.Normal, true, GoalType.Points, false, "normal1")]
    [InlineData(GameFlow.LevelType.Normal, false, GoalType.RemoveNight, true, "night")]
    [InlineData(GameFlow.LevelType.Normal, false, GoalType.BuzzWord, true, "word")]
    [InlineData(GameFlow.LevelType.Normal, false, GoalType.CollectJars, true, "theme")]
    [InlineData(GameFlow.LevelType.Normal, false, GoalType.CollectJars, false, "normal1")]
    public void TheFirstBackgroundThatAppliesIsChosen(GameFlow.LevelType type, bool stages, GoalType goal, bool theme, string expected)
    {
        var view = new GameBackgroundView { useThemeBackground = theme, levelsPerBackgroundChange = 2 };
        var quads = new Dictionary<string, Polliva.UI.Sprites.UITextureQuad>();
        // Each name gets its own quad, so the reference comparison at the end tells exactly which
        // field was chosen.
        foreach (var name in new[] { "normal0", "normal1", "theme", "mastery", "night", "word" })
        {
            quads[name] = new Polliva.UI.Sprites.UITextureQuad();
        }

        view.normalBackgrounds = [quads["normal0"], quads["normal1"]];
        view.themeBackground = quads["theme"];
        view.masteryChallengeBackground = quads["mastery"];
        view.nightBackground = quads["night"];
        view.buzzWordBackground = quads["word"];

        Assert.Same(quads[expected], view.Choose(type, stages, goal, levelIndex: 2));
    }

    /// <summary>
    /// For points only the amount is shown, so 120 of 25000 reads as 25000 with a group separator;
    /// the other goals read as progress/amount.
    /// </summary>
    [Theory]
    [InlineData(GoalType.Points, 120, 25000, "25 000")]
    [InlineData(GoalType.CollectJars, 3, 8, "3/8")]
    [InlineData(GoalType.RemoveHoney, 0, 12, "0/12")]
    public void TheScoreBarGoalShowsPointsPlainAndItemsAsProgressOfAmount(GoalType type, int progress, int amount, string text)
    {
        L.SetRuntime(new MarkingRuntime());
        try
        {
            // The group separator depends on the culture, so point, comma and no-break space are
            // all turned into a plain space before comparing.
            Assert.Equal(text, GoalRemoveItem.AmountText(type, progress, amount).Replace('.', ' ').Replace(',', ' ').Replace('\u00a0', ' '));
        }
        finally
        {
            // The runtime is shared static state, so it is cleared even when the assert throws;
            // otherwise later tests would run with it.
            L.SetRuntime(null);
        }
    }
}
