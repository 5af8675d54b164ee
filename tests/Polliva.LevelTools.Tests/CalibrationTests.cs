using System.Text;

namespace Polliva.LevelTools.Tests;

/// <summary>Star thresholds from winning points, and the stars line of a level source rewritten with every other byte kept.</summary>
public sealed class CalibrationTests
{
    public static TheoryData<int[], int[], int[]> Cases => new()
    {
        // Sorted winning points, percentiles, thresholds.
        { [1000, 2000, 3000, 4000], [25, 50, 75], [1000, 2000, 3000] },
        { [1234, 5678, 9999], [25, 50, 75], [1230, 5670, 9990] },
        { [5000], [25, 50, 75], [5000, 5010, 5020] },
        { [3, 4, 5], [10, 50, 90], [10, 20, 30] },
        { Enumerable.Range(1, 100).Select(i => i * 100).ToArray(), [20, 50, 80], [2000, 5000, 8000] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThresholdsArePercentilesRoundedToTensAndStrictlyAscending(int[] points, int[] percentiles, int[] thresholds) =>
        Assert.Equal(thresholds, StarCalibration.Thresholds(points, percentiles));

    public static TheoryData<string, string> Sources => new()
    {
        { "name: Honey\nstars: 1 2 3\nmoves: 20\n", "name: Honey\nstars: 100 200 300\nmoves: 20\n" },
        { "name: Honey\r\nstars: 9000 12000 15000   \r\nboard:\r\n. . .\r\n", "name: Honey\r\nstars: 100 200 300\r\nboard:\r\n. . .\r\n" },
        { "stars: 5 6 7", "stars: 100 200 300" },
        { "# a note: stars: 1 2 3\nstars: 1 2 3\n", "# a note: stars: 1 2 3\nstars: 100 200 300\n" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void OnlyTheStarsLineChanges(string before, string after)
    {
        var rewritten = StarCalibration.Rewrite(Encoding.UTF8.GetBytes(before), [100, 200, 300], "x.level");

        Assert.Equal(after, Encoding.UTF8.GetString(rewritten));
    }

    [Theory]
    [InlineData("name: Honey\nmoves: 20\n", "has no 'stars: A B C' line")]
    [InlineData("stars: 1 2 3\nstars: 4 5 6\n", "has more than one 'stars:' line")]
    public void ASourceWithoutExactlyOneStarsLineIsRefused(string source, string message)
    {
        var refused = Assert.Throws<LevelToolException>(() => StarCalibration.Rewrite(Encoding.UTF8.GetBytes(source), [1, 2, 3], "x.level"));

        Assert.Contains("'x.level' " + message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WritingTheSameThresholdsAgainLeavesTheFileUntouched()
    {
        var file = Path.Combine(Path.GetTempPath(), "polliva-stars-" + Guid.NewGuid().ToString("N") + ".level");
        try
        {
            File.WriteAllText(file, "name: Honey\nstars: 1 2 3\n");
            Assert.True(StarCalibration.WriteInto(file, [10, 20, 30]));
            var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(file, stamp);

            Assert.False(StarCalibration.WriteInto(file, [10, 20, 30]));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
            Assert.Equal("name: Honey\nstars: 10 20 30\n", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(new[] { 10, 20, 30, 40 }, 25, 10)]
    [InlineData(new[] { 10, 20, 30, 40 }, 26, 20)]
    [InlineData(new[] { 10, 20, 30, 40 }, 100, 40)]
    [InlineData(new[] { 10, 20, 30, 40 }, 1, 10)]
    [InlineData(new[] { 7 }, 50, 7)]
    public void PercentilesAreNearestRank(int[] sorted, int percent, int value) => Assert.Equal(value, LevelStats.Percentile(sorted, percent));
}
