namespace Polliva.Game.Board;

public static partial class BoardArt
{
    public const string QueenBeeSkeleton = "Board/Skeletons/QueenBee";
    public const string WarBeeSkeleton = "Board/Skeletons/WarBee";
    public const string RainbowBeeSkeleton = "Board/Skeletons/RainbowBee";

    /// <summary>The rainbow bee's counter badge.</summary>
    public const string RainbowBadge = "piece/rainbow_badge";

    /// <summary>The sparkle behind lit petals.</summary>
    public const string Shimmer = "fx/shimmer";
}
