namespace Polliva.PlayThroughs;

/// <summary>What the driven player takes for the end of a level, on screens as the game reports them.</summary>
public sealed class LevelRoutesTests
{
    [Theory]
    // An achievement's banner or a present's explanation over a level still in play: play goes on under it.
    [InlineData("AchievementsNotificationView", "Playing", false)]
    [InlineData("GotPresentsView", "Playing", false)]
    [InlineData("AchievementsNotificationView", "Initiating", false)]
    [InlineData("InfoSlideInView", "Playing", false)]
    [InlineData("GameView", "Playing", false)]
    // Out of moves, the offer to play on is the level's end as it stands.
    [InlineData("PurchaseContinueView", "NoMoreMoves", true)]
    [InlineData("PurchaseContinueView", "BombsTimedOut", true)]
    // The board gone: the result, or the banner over it.
    [InlineData("LevelResultView", null, true)]
    [InlineData("AchievementsNotificationView", null, true)]
    [InlineData("LevelFailedView", null, true)]
    public void Only_what_follows_a_level_out_of_play_is_its_end(string top, string? session, bool ended)
    {
        var onBoard = session is not null;
        List<string> views = onBoard ? [top, "GameView", "GameBackgroundView"] : [top, "GameBackgroundView"];
        var board = onBoard ? new List<CellOnScreen> { new(0, 100f, 100f, "Normal", "Red", true, []) } : null;
        var screen = new ScreenState(100, 540, 960, views.Distinct().ToList(), top, false, false, false, 0f, 0f, [], [], [], board, BoardSession: session);

        Assert.Equal(ended, LevelRoutes.IsLevelEnd(screen));
    }
}
