/*
 * Draws the report's results with ScottPlot and saves them as a PNG. An entry's index in the list
 * passed to Draw is its x position throughout, so the caller's order is the order along the map,
 * and bands, gate lines, curves, markers and ticks line up only while they share that index.
 * Values are scaled to percent before plotting, on one shared vertical axis. Draw builds the whole
 * plot in memory, with StarShare computing the star curves' points and Line adding each curve, and
 * touches the disk only at the end.
 */
using System.Globalization;
using ScottPlot;

namespace Polliva.LevelTools;

/// <summary>
/// The report's chart, one column per entry along the map: the win rate against its band, the wins' share of moves
/// left, and the shares of wins earning two and three stars; gates stand as dashed lines, hard levels' hard-mode win
/// rates as triangles against their band.
/// </summary>
internal static class ReportChart
{
    public const int Width = 2400;
    public const int Height = 900;

    public static void Draw(IReadOnlyList<LevelResult> all, string file)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentException.ThrowIfNullOrEmpty(file);
        var plot = new Plot();
        var xs = Enumerable.Range(0, all.Count).Select(i => (double)i).ToArray();

        // Bands: one shaded block per run of entries sharing one.
        for (var i = 0; i < all.Count;)
        {
            var band = all[i].Band;
            var end = i;
            // Stretches the run while the next entry's band compares equal. Entries without a band
            // form runs too, which are stepped over undrawn.
            while (end + 1 < all.Count && all[end + 1].Band == band)
            {
                end++;
            }

            if (band is not null)
            {
                // Half a column is added on each side so that neighbouring blocks meet: a run of
                // entries 3 to 5 is shaded from 2.5 to 5.5.
                var block = plot.Add.Rectangle(i - 0.5, end + 0.5, band.MinPercent, band.MaxPercent);
                block.FillStyle.Color = Colors.SeaGreen.WithAlpha(0.18);
                block.LineStyle.Width = 0;
            }

            i = end + 1;
        }

        // The index is paired before filtering, so it stays the entry's column. Only a gate's
        // quest 0 matches, giving one line per gate, set half a column before that quest.
        foreach (var gate in all.Select((r, i) => (r, i)).Where(x => x.r.Entry is { IsQuest: true, Quest: 0 }))
        {
            var line = plot.Add.VerticalLine(gate.i - 0.5, 1, Colors.Gray, LinePattern.Dashed);
            line.Text = "gate " + (gate.r.Entry.Gate!.Value + 1).ToString(CultureInfo.InvariantCulture);
        }

        Line(plot, xs, all.Select(r => r.Normal.WinRate * 100), Colors.SeaGreen, 2.5f, "win rate (band shaded)");
        // A missing share is drawn as 0, whereas StarShare yields NaN when it has nothing to
        // measure.
        Line(plot, xs, all.Select(r => (CurveRules.MovesLeftShare(r.Normal) ?? 0) * 100), Colors.SteelBlue, 1.5f, "moves left, share of the limit (wins)");
        Line(plot, xs, all.Select(r => StarShare(r, 2)), Colors.Orange, 1f, "wins with 2+ stars");
        Line(plot, xs, all.Select(r => StarShare(r, 3)), Colors.Crimson, 1f, "wins with 3 stars");

        var hard = all.Select((r, i) => (r, i)).Where(x => x.r.HardBand is not null && x.r.Hard is not null).ToList();
        if (hard.Count > 0)
        {
            var markers = plot.Add.Markers(hard.Select(x => (double)x.i).ToArray(), hard.Select(x => x.r.Hard!.WinRate * 100).ToArray(), MarkerShape.FilledTriangleUp, 9, Colors.Purple);
            markers.LegendText = "hard level, hard-mode win rate";
            foreach (var (r, i) in hard)
            {
                // Both ends share the same x, so the hard band becomes a vertical bar behind its
                // triangle's column.
                var band = plot.Add.Line(i, r.HardBand!.MinPercent, i, r.HardBand.MaxPercent);
                band.LineColor = Colors.Purple.WithAlpha(0.35);
                band.LineWidth = 5;
            }
        }

        // Labels level 1 and every tenth level by number, placed at its column, since quests in
        // between shift columns away from level numbers.
        var ticks = all.Select((r, i) => (r, i)).Where(x => !x.r.Entry.IsQuest && (x.r.Entry.Number == 1 || x.r.Entry.Number % 10 == 0)).ToList();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. ticks.Select(x => (double)x.i)], [.. ticks.Select(x => x.r.Entry.Number.ToString(CultureInfo.InvariantCulture))]);
        plot.Axes.SetLimits(-1, all.Count, 0, 105);
        plot.XLabel("level along the map (quests stand after their gate's line)");
        plot.YLabel("percent");
        // The play count is read from the first entry alone; an empty list shows 0.
        plot.Title(string.Format(CultureInfo.InvariantCulture, "{0} entries, {1} plays each", all.Count, all.Count == 0 ? 0 : all[0].Normal.Plays.Count));
        plot.ShowLegend(Alignment.LowerLeft);
        var directory = Path.GetDirectoryName(file);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        plot.SavePng(file, Width, Height);
    }

    /// <summary>The share of the entry's wins earning at least the stars, in percent; none without thresholds or wins.</summary>
    private static double StarShare(LevelResult r, int stars) =>
        r.Entry.StarThresholds.Length != 3 || r.Normal.Wins.Count == 0
            ? double.NaN
            : 100.0 * r.Normal.Wins.Count(p => CurveRules.StarsOf(p.Points, r.Entry.StarThresholds) >= stars) / r.Normal.Wins.Count;

    private static void Line(Plot plot, double[] xs, IEnumerable<double> ys, Color color, float width, string label)
    {
        var line = plot.Add.Scatter(xs, ys.ToArray(), color);
        line.LineWidth = width;
        line.MarkerSize = 3;
        line.LegendText = label;
    }
}
