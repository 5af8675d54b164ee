namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>How the level ended: the game view's closing value.</summary>
    public class GameResult
    {
        public ResultType GameResultType;

        /// <summary>The level's points; set on a win.</summary>
        public int points;

        /// <summary>Stars achieved; set on a win.</summary>
        public int stars;

        /// <summary>Whether the level had any points when it ended.</summary>
        public bool anyMoveMade;

        public enum ResultType
        {
            Won = 0,
            Lost = 1,
            Quit = 2,
        }
    }

    public enum OrientationType
    {
        Portrait = 0,
        Landscape = 1,
    }

    public enum BoardVisibilityFlag
    {
        OutOfFocus = 0,
        Normal = 1,
        InFocus = 2,
    }
}
