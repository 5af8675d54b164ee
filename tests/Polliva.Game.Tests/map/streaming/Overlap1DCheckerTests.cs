using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>The streamer's window checker: settling in one go against single checks.</summary>
public sealed class Overlap1DCheckerTests
{
    /// <summary>
    /// A checker that settles and one moved by single checks agree on every span after every move (whole numbers, so
    /// edges fall on the window's edges and keep their side), and settling reports exactly the spans it changed, the
    /// ones that left before the ones that entered; after a clear, everything inside is reported again.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 60f)]
    public void Settling_ends_where_single_checks_end_and_reports_the_net_changes(int seed, float longest)
    {
        var random = new Random(seed);
        var spans = Enumerable.Range(0, 500).Select(_ =>
        {
            var low = (float)random.Next(0, 5000);
            return (low, low + random.Next(1, (int)longest + 1));
        }).ToList();
        var stepped = new Overlap1DChecker<int>(Enumerable.Range(0, spans.Count), i => spans[i]);
        var settled = new Overlap1DChecker<int>(Enumerable.Range(0, spans.Count), i => spans[i]);
        var shown = new HashSet<int>();
        for (var move = 0; move < 80; move++)
        {
            var low = (float)random.Next(-100, 5100);
            var window = (low, low + random.Next(10, 300));
            if (move % 20 == 19)
            {
                stepped.Clear();
                settled.Clear();
                shown.Clear();
            }

            while (stepped.Check(window, (_, _) => { }))
            {
            }

            var reported = new List<(int Span, bool Inside)>();
            settled.Settle(window, (span, inside) => reported.Add((span, inside)));

            var firstEntered = reported.FindIndex(r => r.Inside);
            Assert.True(firstEntered < 0 || reported.Skip(firstEntered).All(r => r.Inside));
            foreach (var (span, inside) in reported)
            {
                Assert.True(inside ? shown.Add(span) : shown.Remove(span));
            }

            for (var i = 0; i < spans.Count; i++)
            {
                Assert.Equal(stepped.Elements[i].IsInside, settled.Elements[i].IsInside);
                Assert.Equal(settled.Elements[i].IsInside, shown.Contains(i));
            }
        }
    }
}
