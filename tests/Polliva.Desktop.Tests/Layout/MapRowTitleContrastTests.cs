using System.Text.Json;
using System.Text.RegularExpressions;
using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// The white titles of the map's bottom row read on the map behind them: in the window, with a long-playing player's
/// full row upright and turned, the pixels that edge each title's glyphs stand out from the text as much as small text
/// needs. The layout check lets any outline of a contrasting colour carry a text, however thin it is drawn; over the
/// bright grass and the clouds a hairline one all but vanishes, and only the drawn frame shows it.
/// </summary>
// Its program runs as a process of its own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(MapRowTitleContrastTests))]
public sealed partial class MapRowTitleContrastTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // Small text's bar: the titles' capitals stand 10 to 12 px, well short of the size that 3:1 is enough for.
    private const double LeastEdgeContrast = 4.5;

    // Pixels this close to the text's colour in every channel are taken for its glyphs.
    private const int GlyphTolerance = 24;

    // The row's titles are white.
    private static readonly Color32 TitleColour = new(255, 255, 255, 255);

    [GeneratedRegex("map-buttons (step (\\d+)/(\\d+) \"(.*)\": passed)$")]
    private static partial Regex PassedStep();

    [FactWithDisplay]
    public void The_rows_titles_stand_out_from_the_map_in_both_orientations()
    {
        var data = Path.Combine(Path.GetTempPath(), "polliva-row-contrast-" + Guid.NewGuid().ToString("N"));
        using var program = DesktopProcess.Start("--data", data, "--window", "540x960", "--drive", "--scene", MapButtonsCheckScene.SceneName);
        try
        {
            var answers = 0;
            JsonElement Send(string command)
            {
                program.WriteLine(command);
                answers++;
                Assert.True(program.WaitForOutput(_ => program.DriveAnswers().Count >= answers, Patience), $"no answer to '{command}'\n{program.Diagnosis()}");
                var answer = JsonDocument.Parse(program.DriveAnswers()[answers - 1]).RootElement;
                Assert.True(answer.GetProperty("ok").GetBoolean(), $"'{command}' refused: {answer}");
                return answer;
            }

            // The scene's steps one by one, as F2 runs them at the window; the row is measured where each
            // orientation's full layer has settled.
            var problems = new List<string>();
            var measured = new List<string>();
            for (var step = 1; measured.Count < 2; step++)
            {
                Send("key F2");
                var passed = WaitForStep(program, step);
                if (!passed.Groups[4].Value.StartsWith("the full layer fits in ", StringComparison.Ordinal))
                {
                    Assert.True(step < int.Parse(passed.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture), $"the steps ended with {measured.Count} of the full layer's orientations measured");
                    continue;
                }

                Send("frames 30");
                var screen = Send("screen");
                var shot = Path.Combine(data, $"step{step}.png");
                Send("shot " + shot);
                var orientation = screen.GetProperty("width").GetInt32() > screen.GetProperty("height").GetInt32() ? "landscape" : "portrait";
                measured.Add(orientation);
                problems.AddRange(Judge(orientation, screen, shot));
            }

            Assert.Equal(["landscape", "portrait"], measured);
            Assert.True(problems.Count == 0, string.Join('\n', problems));
            Send("quit");
            program.AssertExits(Patience, "the driven scene after quit");
        }
        finally
        {
            program.Kill();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private IEnumerable<string> Judge(string orientation, JsonElement screen, string shot)
    {
        var image = Texture2D.FromImage(File.ReadAllBytes(shot), shot);
        Assert.Equal((screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32()), (image.Width, image.Height));
        var frame = image.GetPixels32();

        // The row's own titles, not those of its tray above it.
        var titles = screen.GetProperty("labels").EnumerateArray()
            .Where(l => l.GetProperty("view").GetString() == "MapViewButtons")
            .Select(l => (Text: l.GetProperty("text").GetString()!, Path: l.GetProperty("path").GetString()!, Rect: RectOf(l.GetProperty("rect"))))
            .Where(l => l.Path.Contains("/Buttons/", StringComparison.Ordinal) && !l.Path.Contains("/Tray/", StringComparison.Ordinal) && l.Path.EndsWith("/Title", StringComparison.Ordinal))
            .ToList();
        Assert.InRange(titles.Count, 6, 8);
        foreach (var title in titles)
        {
            if (Edge(frame, image.Width, image.Height, title.Rect, TitleColour) is not { } edge)
            {
                yield return $"{orientation}: \"{title.Text}\" shows no glyph of its colour at {title.Rect}";
                continue;
            }

            var ratio = TextContrast.Ratio(TitleColour, edge);
            output.WriteLine($"{orientation}: \"{title.Text}\" edged {ratio:0.00}:1");
            if (ratio < LeastEdgeContrast)
            {
                yield return $"{orientation}: \"{title.Text}\" edged {ratio:0.00}:1 (#{edge.R:x2}{edge.G:x2}{edge.B:x2} beside its glyphs), under {LeastEdgeContrast}:1";
            }
        }
    }

    /// <summary>
    /// The colour a text's glyphs are edged with as drawn: of the pixels beside a glyph pixel (8-neighbours, not glyph
    /// pixels themselves) the one of median luminance, so the blended rims and the background seen between outline
    /// copies do not decide it alone; null when the rectangle holds no glyph pixel.
    /// </summary>
    /// <param name="frame">The frame's pixels, row 0 at the bottom.</param>
    /// <param name="rect">Window pixels, top-left origin.</param>
    private static Color32? Edge(Color32[] frame, int width, int height, Rect rect, Color32 text)
    {
        var left = Math.Max(0, (int)MathF.Floor(rect.X));
        var right = Math.Min(width, (int)MathF.Ceiling(rect.X + rect.Width));
        var top = Math.Max(0, (int)MathF.Floor(rect.Y));
        var bottom = Math.Min(height, (int)MathF.Ceiling(rect.Y + rect.Height));
        Color32 At(int x, int y) => frame[((height - 1 - y) * width) + x];
        bool Glyph(int x, int y)
        {
            var p = At(x, y);
            return Math.Abs(p.R - text.R) <= GlyphTolerance && Math.Abs(p.G - text.G) <= GlyphTolerance && Math.Abs(p.B - text.B) <= GlyphTolerance;
        }

        var beside = new HashSet<(int X, int Y)>();
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (!Glyph(x, y))
                {
                    continue;
                }

                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if (nx >= 0 && nx < width && ny >= 0 && ny < height && !Glyph(nx, ny))
                        {
                            beside.Add((nx, ny));
                        }
                    }
                }
            }
        }

        if (beside.Count == 0)
        {
            return null;
        }

        var black = new Color32(0, 0, 0, 255);
        var ordered = beside.Select(p => At(p.X, p.Y)).OrderBy(c => TextContrast.Ratio(c, black)).ToList();
        return ordered[ordered.Count / 2];
    }

    private static Rect RectOf(JsonElement rect)
    {
        var r = rect.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        return new Rect(r[0], r[1], r[2], r[3]);
    }

    /// <summary>The step's passed line in the program's log (its error output); a step that failed, or none within the time, fails the test.</summary>
    private static Match WaitForStep(DesktopProcess program, int step)
    {
        var mark = $"{MapButtonsCheckScene.SceneName} step {step.ToString(System.Globalization.CultureInfo.InvariantCulture)}/";
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until && !program.HasExited)
        {
            if (program.Error.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.Contains(mark, StringComparison.Ordinal)) is { } line)
            {
                var passed = PassedStep().Match(line);
                Assert.True(passed.Success, $"{line}\n{program.Diagnosis()}");
                return passed;
            }

            Thread.Sleep(20);
        }

        Assert.Fail($"step {step} of {MapButtonsCheckScene.SceneName} did not end within {Patience.TotalSeconds:0} s\n{program.Diagnosis()}");
        return null!;
    }
}
