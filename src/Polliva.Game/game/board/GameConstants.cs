/*
 * Holds scoring and pacing numbers as compile-time constants and turns a piece's place in the
 * dragged chain into base points, which Hex.CalculateHitState then multiplies by the chain's
 * special bees, counting at least one.
 */
namespace Polliva.Game.Board;

/// <summary>The game's scoring and pacing numbers.</summary>
public static class GameConstants
{
    /// <summary>
    /// Multiplied by the larger of the hit's powerbee multiplier and special bee count, so two
    /// zeros earn nothing.
    /// </summary>
    public const int BASE_POINTS_CASCADED = 50;
    public const int POWERBEE_POINTS = 500;
    public const int BASE_POINTS_DRAGGED = 200;
    public const int PIECE_LONG_BONUS = 50;
    /// <summary>
    /// Divides the chain index in whole numbers, so it must not be 0: indexes 0 to 2 earn 200, 3 to
    /// 5 earn 250.
    /// </summary>
    public const int PIECE_BONUS_EVERY_NTH = 3;
    public const int LENGTH_FOR_POWERBEE = 6;
    public const int POWERBEE_EVERY_NTH = 4;
    public const int POINTS_FOR_WEB = 50;
    public const int POINTS_FOR_BOMBS = 200;
    /// <summary>
    /// Hex takes this as its honey points.
    /// </summary>
    public const int POINTS_FOR_SLIME = 50;
    public const int POINTS_FOR_NIGHT = 50;
    public const int POINTS_FOR_FLOWER = 500;
    public const int POINTS_FOR_WEB_SPIDER = 1000;
    public const int POINTS_FOR_SLUG = 1000;
    public const int POINTS_FOR_VOLCANO = 1000;
    public const int POINTS_FILLSPOT = 1000;
    public const int AFTERMATH_POINTS_PER_MOVE_LEFT = 3900;
    public const int NUM_MOVES_IN_CONTINUE = 5;
    public const int NUM_MOVES_IN_EXTRA_MOVES_BOOSTER = 5;
    public const int NUM_SECONDS_IN_CONTINUE = 15;
    public const int INTERVAL_FOR_FREE_POWERBEES = 12;
    public const int CHAIN_LENGTH_FOR_PUNCHLINE = 10;
    public const int MAP_SEGMENT_HEIGHT = 640;
    public const int INITIAL_LIVES = 5;

    /// <summary>The points of the n-th piece (from 0) of a dragged chain before multipliers: 200, and 50 more every third.</summary>
    public static int CalculateBaseChainPoints(int n) => BASE_POINTS_DRAGGED + (PIECE_LONG_BONUS * (n / PIECE_BONUS_EVERY_NTH));
}
