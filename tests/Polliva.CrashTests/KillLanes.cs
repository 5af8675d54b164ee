/*
 * Splits a number of kills over parallel lanes, gives each its own subfolder of one temporary
 * root, and returns their results in lane order once the last lane has ended.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Polliva.CrashTests;

/// <summary>Shares a crash test's kills among a few data folders killed side by side, each lane with its own seeded random moments.</summary>
internal static class KillLanes
{
    public static T[] Run<T>(string folderPrefix, int kills, ITestOutputHelper output, Func<string, int, Random, T> lane)
    {
        // 16 processors give 4 lanes; 2 give 0, which is raised to 1.
        var lanes = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        var seed = Random.Shared.Next();
        output.WriteLine($"{kills} kills in {lanes} data folders, seed {seed}");
        var root = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        try
        {
            var results = new T[lanes];
            Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, index =>
            {
                var folder = Path.Combine(root, index.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                // The remainder goes to the first lanes: 200 kills in 3 lanes are 67, 67 and 66.
                var share = (kills / lanes) + (index < kills % lanes ? 1 : 0);
                results[index] = lane(folder, share, new Random(seed + index));
            });
            return results;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
