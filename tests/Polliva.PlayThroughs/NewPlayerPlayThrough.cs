using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>A new player from the title through the first ten levels, with each result, the map and every popup that comes.</summary>
public sealed class NewPlayerPlayThrough(ITestOutputHelper output)
{
    [LongPlayThrough]
    public void FromTheTitleThroughTheFirstTenLevels()
    {
        using var play = new PlayThrough("new-player", output);
        play.Step("the title", "IntroView", p => p.WaitFor("the title's Play", s => s.Top == "IntroView" && s.Settled && Player.FindButton(s, "Play") is not null, 1200));
        play.Step("Play starts level 1", "GameView", p =>
        {
            p.TapButton("Play", "IntroView");
            LevelRoutes.OnTheBoard(p, 1);
        });
        for (var level = 1; level <= 10; level++)
        {
            var n = level;
            if (n > 1)
            {
                play.Step($"level {n} from the map", "GameView", p => LevelRoutes.StartFromMap(p, n));
            }

            play.Step($"level {n} played to its result", "LevelResultView", p =>
            {
                var result = LevelRoutes.PlayToWin(p, n);
                if (!result.Labels.Any(l => l.View == "LevelResultView" && l.Text.Contains("Won", StringComparison.OrdinalIgnoreCase)))
                {
                    throw new StepFailure("the result does not say the level was won");
                }
            });
            play.Step($"level {n}'s result closed, popups put away", Player.MapTop, p =>
            {
                var most = LevelRoutes.BackToMap(p);
                if (most > 1)
                {
                    throw new StepFailure($"{most} popups stood over the map at once ({string.Join(" over ", p.MostPopupsSeen)}); one at a time is what a player can take in");
                }

                if (LevelRoutes.Dot(p.Last!, n + 1) is null)
                {
                    throw new StepFailure($"the map does not show level {n + 1}'s dot");
                }
            });
        }
    }
}
