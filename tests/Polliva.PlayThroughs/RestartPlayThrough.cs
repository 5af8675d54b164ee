/*
 * Checks that saved progress outlives restarting the game. After the first level it plays two
 * levels per round, notes the coin counter and the next level due, restarts, and compares the map
 * with those notes. The rounds build on one another, so a failed step leaves later ones without
 * their starting point.
 */
using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>Quit and start again, three times, each time playing the next two levels: progress, coins and the map's place kept, no level refused.</summary>
public sealed class RestartPlayThrough(ITestOutputHelper output)
{
    [Fact]
    public void ProgressCoinsAndTheMapsPlaceOutliveThreeRestarts()
    {
        using var play = new PlayThrough("restart", output);
        FirstLevel.PlayToTheMap(play);
        // The first round plays 2 and 3 and expects the map at 4; the last plays 6 and 7 and
        // expects 8.
        var next = 2;
        for (var start = 1; start <= 3; start++)
        {
            for (var i = 0; i < 2; i++, next++)
            {
                // The lambdas capture a copy because the loop goes on raising next.
                var level = next;
                play.Step($"level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
                play.Step($"level {level} played to its result", "LevelResultView", p => LevelRoutes.PlayToWin(p, level));
                play.Step($"level {level}'s result closed, popups put away", Player.MapTop, p => LevelRoutes.BackToMap(p));
            }

            var coins = 0;
            var coming = next;
            play.Step($"quit {start}: the coins before it, then the game started again", null, p =>
            {
                // Read before the restart, as the later comparison needs the old value.
                coins = Player.Coins(p.Look()) ?? throw new StepFailure("the map shows no coin counter");
                play.Restart();
            });
            play.Step($"start {start + 1}: the title", "IntroView", p => p.WaitFor("the title's Play", s => s.Top == "IntroView" && s.Settled && Player.FindButton(s, "Play") is not null, 1800));
            play.Step($"start {start + 1}: Play opens the map where it was", Player.MapTop, p =>
            {
                p.TapButton("Play", "IntroView");
                var map = p.CloseEveryPopup("the map alone", Player.MapAtRest, 1800);
                // A missing counter reads as null, which differs from any number and so fails here
                // too.
                if (Player.Coins(map) != coins)
                {
                    throw new StepFailure($"the counter shows {Player.Coins(map)} coins after the restart; it showed {coins} before");
                }

                if (LevelRoutes.Dot(map, coming) is null)
                {
                    throw new StepFailure($"the map does not open at level {coming}, the next to play");
                }
            });
        }
    }
}
