using System.Globalization;
using System.Text;

namespace Polliva.LevelTools;

/// <summary>
/// Star thresholds from the points of winning plays, and the one line of a level source that holds them,
/// "stars: A B C", rewritten in place: every other byte of the file stays, and a file that already says so is not written.
/// </summary>
internal static class StarCalibration
{
    public const string LinePrefix = "stars:";

    /// <summary>The points at the percentiles, rounded down to tens, made strictly ascending and at least 10.</summary>
    public static int[] Thresholds(IReadOnlyList<int> sortedWinPoints, IReadOnlyList<int> percentiles)
    {
        ArgumentNullException.ThrowIfNull(percentiles);
        if (percentiles.Count != 3)
        {
            throw new ArgumentException("Three percentiles make three thresholds.", nameof(percentiles));
        }

        var result = new int[3];
        for (var i = 0; i < 3; i++)
        {
            var value = Math.Max(10, LevelStats.Percentile(sortedWinPoints, percentiles[i]) / 10 * 10);
            result[i] = i > 0 && value <= result[i - 1] ? result[i - 1] + 10 : value;
        }

        return result;
    }

    /// <summary>The source with its stars line saying the thresholds.</summary>
    /// <exception cref="LevelToolException">The source has no stars line, or more than one.</exception>
    public static byte[] Rewrite(byte[] source, IReadOnlyList<int> thresholds, string file)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(thresholds);
        var prefix = Encoding.ASCII.GetBytes(LinePrefix);
        var found = -1;
        for (var start = 0; start < source.Length; start = NextLine(source, start))
        {
            if (source.AsSpan(start).StartsWith(prefix))
            {
                if (found >= 0)
                {
                    throw new LevelToolException("'" + file + "' has more than one '" + LinePrefix + "' line.");
                }

                found = start;
            }
        }

        if (found < 0)
        {
            throw new LevelToolException("'" + file + "' has no '" + LinePrefix + " A B C' line.");
        }

        var end = found;
        while (end < source.Length && source[end] is not (byte)'\n' and not (byte)'\r')
        {
            end++;
        }

        var line = Encoding.ASCII.GetBytes(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", LinePrefix, thresholds[0], thresholds[1], thresholds[2]));
        return [.. source.AsSpan(0, found), .. line, .. source.AsSpan(end)];
    }

    /// <summary>Writes the thresholds into the file; false when it already held them (the file is then not touched).</summary>
    public static bool WriteInto(string file, IReadOnlyList<int> thresholds)
    {
        var before = File.ReadAllBytes(file);
        var after = Rewrite(before, thresholds, file);
        if (before.AsSpan().SequenceEqual(after))
        {
            return false;
        }

        var temporary = file + ".tmp";
        File.WriteAllBytes(temporary, after);
        File.Move(temporary, file, overwrite: true);
        return true;
    }

    private static int NextLine(byte[] source, int start)
    {
        var i = start;
        while (i < source.Length && source[i] != (byte)'\n')
        {
            i++;
        }

        return i + 1;
    }
}
