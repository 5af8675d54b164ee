namespace Polliva.PlayThroughs;

/// <summary>The first minute every new player has: the title, its Play into level 1, the win and the map after it.</summary>
public static class FirstLevel
{
    public static void PlayToTheMap(PlayThrough play)
    {
        play.Step("the title", "IntroView", p => p.WaitFor("the title's Play", s => s.Top == "IntroView" && s.Settled && Player.FindButton(s, "Play") is not null, 1200));
        play.Step("Play starts level 1", "GameView", p =>
        {
            p.TapButton("Play", "IntroView");
            LevelRoutes.OnTheBoard(p, 1);
        });
        play.Step("level 1 played to its result", "LevelResultView", p => LevelRoutes.PlayToWin(p, 1));
        play.Step("level 1's result closed, popups put away", Player.MapTop, p => LevelRoutes.BackToMap(p));
    }
}
