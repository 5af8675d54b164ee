using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>
/// The fire-fly challenge's night level (first tier, first group, second level) played as the loopback test plays it:
/// chains found on the board, a move handed back whenever the last one is about to go. Night is lifted only by a fire
/// fly cleared on or beside it, so a finger taking the first chain in board order leaves the last nights for many
/// turns (the loopback's unseeded stall at 11 of 12), though every turn resolves; a finger aiming at the night wins.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FireFlyLevelPlayTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(31)]
    public void A_finger_aiming_at_the_night_wins_the_night_level(int seed)
    {
        var (reached, turns, _) = Play(seed, aimAtGoal: true, turnLimit: 150);

        Assert.True(reached, $"seed {seed}: the nights were not all lifted in {turns} turns");
    }

    [Fact]
    public void Without_aim_the_last_nights_stay_while_every_turn_resolves()
    {
        // Seed 8 of the second level, as the loopback test seeds it, stalled there unaimed.
        var (reached, turns, nightsLeft) = Play(8, aimAtGoal: false, turnLimit: 60);

        Assert.False(reached);
        Assert.Equal(60, turns);
        Assert.NotEmpty(nightsLeft);
    }

    /// <summary>Turns until the goal or the limit; each must resolve within 3,000 frames, or the board has stalled.</summary>
    private static (bool Reached, int Turns, List<int> NightsLeft) Play(int seed, bool aimAtGoal, int turnLimit)
    {
        var file = RepositoryRoot.Combine("content", "Resources", "Levels", "Main", "086.json");
        var level = LevelFileReader.Read(File.ReadAllText(file), "086", file);
        Assert.Equal(GoalType.RemoveNight, level.goalType);
        using var f = new BoardFixture(level, seed, levelIndex: 1);
        f.Frames(5);
        var turns = 0;
        for (; turns < turnLimit && !f.Session.HasReachedGoal() && f.Session.State == LevelSession.SessionState.Playing; turns++)
        {
            if (f.Session.MovesLeft == 1)
            {
                f.Session.MovesLeft = 2;
            }

            var chain = ChainFinder.Find(f.Board, 6, aimAtGoal);
            Assert.NotNull(chain);
            f.InputDrag(chain);
            Assert.True(f.Board.IsResolving || f.Session.HasReachedGoal(), "the drag reached the board");
            f.RunUntilIdle(3000);
            f.Frames(3);
        }

        return (f.Session.HasReachedGoal(), turns, [.. f.Board.boardCells.Where(c => c.nightAmount > 0).Select(c => c.Index)]);
    }
}
