namespace Polliva.Game.Play.Session;

/// <summary>How the game view closed a level; it stands for the game view's result type until that view is built.</summary>
public enum GameResultType
{
    Won = 0,
    Lost = 1,
    Quit = 2,
}
