using System.Numerics;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>Angles, vectors, opposites and turns of the six hex directions (angles clockwise from up, in degrees).</summary>
public static class DirectionExtension
{
    private static readonly float[] angles = [0f, 60f, 120f, 180f, 240f, 300f];

    private static readonly Vector2[] dirVectors =
    [
        new(0f, 1f),
        new(0.8660254f, 0.5f),
        new(0.8660254f, -0.5f),
        new(0f, -1f),
        new(-0.8660254f, -0.5f),
        new(-0.8660254f, 0.5f),
    ];

    public static float AngleDegrees(this Direction d) => angles[(int)d];

    public static Vector2 ToDirVector(this Direction d) => dirVectors[(int)d];

    public static Vector2 AngleToVector2(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    public static Direction Opposite(this Direction d) => d switch
    {
        Direction.UpRight => Direction.DownLeft,
        Direction.DownRight => Direction.UpLeft,
        Direction.Down => Direction.Up,
        Direction.DownLeft => Direction.UpRight,
        Direction.UpLeft => Direction.DownRight,
        _ => Direction.Down,
    };

    public static Direction Shift(this Direction d, int n) => (Direction)((((int)d + n) % 6 + 6) % 6);

    /// <summary>Turns a downward direction to the upward one on the same axis.</summary>
    public static Direction EnsureUpright(this Direction d) => d switch
    {
        Direction.DownRight => Direction.UpLeft,
        Direction.Down => Direction.Up,
        Direction.DownLeft => Direction.UpRight,
        _ => d,
    };

    /// <summary>The angle, or 360 for up when the previous angle was past half a turn, so a turn to up goes the short way.</summary>
    public static float AngleDegreesFromRotation(this Direction d, float previous)
    {
        var angle = d.AngleDegrees();
        return angle == 0f && previous > 180f ? 360f : angle;
    }

    /// <summary>The direction with the nearest table angle, without wrap-around; the lower direction wins a tie.</summary>
    public static Direction ApproximateFromAngle(float a)
    {
        if (a < 0f)
        {
            a += 360f;
        }

        var best = Direction.Up;
        var bestDifference = float.MaxValue;
        for (var i = 0; i < angles.Length; i++)
        {
            var difference = MathF.Abs(angles[i] - a);
            if (difference < bestDifference)
            {
                bestDifference = difference;
                best = (Direction)i;
            }
        }

        return best;
    }

    /// <summary>The direction nearest to the reverse of the vector: (0, 1) gives down.</summary>
    public static Direction ApproximateFromDirVector(float x, float y) => ApproximateFromAngle((MathF.Atan2(-y, x) * 57.29578f) - 90f);
}
