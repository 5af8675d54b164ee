using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>A new player from the title through the first ten levels, with each result, the map and every popup that comes.</summary>
public sealed class NewPlayerPlayThrough(ITestOutputHelper output)
{
    [Fact]
    public void FromTheTitleThroughTheFirstTenLevels()
    {
        using var play = new PlayThrough("new-player", output);
        // An eager player taps Play the moment it comes in, while it still slides to its place.
        play.Step("the title: Play tapped as it slides in", null, p =>
        {
            ScreenRect? before = null;
            p.FingerTapAsItShows("Play", "IntroView", (_, button) =>
            {
                var moving = before is { } was && MathF.Abs(was.CentreY - button.Rect.CentreY) > 1f;
                before = button.Rect;
                return moving;
            });
        });
        play.Step("that one tap starts level 1", "GameView", p => LevelRoutes.OnTheBoard(p, 1));
        for (var level = 1; level <= 10; level++)
        {
            var n = level;
            if (n > 1)
            {
                // Level 3's start view comes with its first boosters; its Play is tapped as soon as it shows.
                play.Step($"level {n} from the map", "GameView", p => LevelRoutes.StartFromMap(p, n, eager: n == 3));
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
