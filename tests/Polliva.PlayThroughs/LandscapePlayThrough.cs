using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>A new player's first minutes in a landscape window: the title, level 1, the map after it and level 2 from its dot.</summary>
public sealed class LandscapePlayThrough(ITestOutputHelper output)
{
    [Fact]
    public void TheFirstMinutesInLandscape()
    {
        using var play = new PlayThrough("landscape", output, landscape: true);
        play.Step("the window is landscape", null, p =>
        {
            var screen = p.Look();
            if ((screen.Width, screen.Height) != (960, 540))
            {
                throw new StepFailure($"the screen is {screen.Width} × {screen.Height}, not 960 × 540");
            }
        });
        FirstLevel.PlayToTheMap(play);
        play.Step("level 2 from the map", "GameView", p => LevelRoutes.StartFromMap(p, 2));
        play.Step("level 2 played to its result", "LevelResultView", p => LevelRoutes.PlayToWin(p, 2));
        play.Step("level 2's result closed, popups put away", Player.MapTop, p => LevelRoutes.BackToMap(p));
    }
}
