using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Core;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// The map's button layer as a long-playing player has it (every fixed button in the row, six side buttons on the
/// left and five on the right), upright and turned: the layout check finds nothing on it, and the row's titles read as
/// words of their own, with air between neighbours; where the row has room to spare (a landscape window) its buttons
/// stand evenly, with no wide gap between two long titles' frames and no two titles close while others have air.
/// </summary>
public sealed class MapLayerLayoutTests : IDisposable
{
    // Less air than this between two titles and a player reads them as one phrase.
    private const float TitleAir = 8f;

    // With room to spare, neighbours' titles stand at least this far apart.
    private const float RoomyTitleAir = 16f;

    // With room to spare, the row's steps from button to button differ by no more than this share of the widest.
    private const float UnevenSteps = 0.05f;

    // A button's name reads at a glance: its capitals no smaller than this on screen.
    private const float TitleCapitals = 10f;

    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => HeadlessWorld.End(host);

    [Fact]
    public void The_full_layer_holds_its_layout_at_both_orientations()
    {
        Screen.SetSize(540, 960);
        var scene = CheckSceneRun.Start(host, MapButtonsCheckScene.SceneName);
        var steps = scene.Steps;
        var problems = new List<string>();
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.True(steps.StartNext());
            for (var frames = 0; steps.IsRunning && frames < 3600; frames++)
            {
                host.Step(CheckSceneRun.FrameTime);
            }

            Assert.True(steps.OutcomeOf(i) == CheckStepOutcome.Passed, steps.Describe(i));
            if (steps[i].Name.StartsWith("the full layer fits", StringComparison.Ordinal))
            {
                host.RunFrames(30, CheckSceneRun.FrameTime);
                problems.AddRange(Judge(Screen.Width > Screen.Height ? "landscape" : "portrait"));
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static IEnumerable<string> Judge(string orientation)
    {
        foreach (var finding in LayoutCheck.Inspect().Findings.Where(f => f.View == nameof(MapViewButtons)))
        {
            yield return $"{orientation}: {finding.Path} {finding.Rule}: {finding.Detail}";
        }

        // The row's own titles, not those of its tray above it.
        var row = ScreenWalk.Labels(SceneObject.RootObjects())
            .Where(l => l.View == nameof(MapViewButtons) && l.Path.Contains("/Buttons/", StringComparison.Ordinal) && !l.Path.Contains("/Tray/", StringComparison.Ordinal)
                        && l.Path.EndsWith("/Title", StringComparison.Ordinal))
            .ToList();
        foreach (var title in row.Where(t => LayoutCheck.GlyphHeight(t.Label, t.Rect) < TitleCapitals))
        {
            yield return $"{orientation}: \"{title.Label.text}\" capitals {LayoutCheck.GlyphHeight(title.Label, title.Rect):0.0} px high";
        }

        // Every side button's name too, a long one on two lines.
        var sides = ScreenWalk.Labels(SceneObject.RootObjects())
            .Where(l => l.View == nameof(MapViewButtons) && l.Path.Contains("/SideArea/", StringComparison.Ordinal) && l.Path.EndsWith("/Title", StringComparison.Ordinal));
        foreach (var title in sides.Where(t => LayoutCheck.GlyphHeight(t.Label, t.Rect) < TitleCapitals))
        {
            yield return $"{orientation}: side button \"{title.Label.text}\" capitals {LayoutCheck.GlyphHeight(title.Label, title.Rect):0.0} px high";
        }

        var titles = row.Select(l => (l.Path, Drawn: DrawnRect(l), Centre: l.Rect.Center.X)).OrderBy(t => t.Drawn.XMin).ToList();
        Assert.InRange(titles.Count, 6, 8);
        var roomy = orientation == "landscape";
        for (var i = 1; i < titles.Count; i++)
        {
            var air = titles[i].Drawn.XMin - titles[i - 1].Drawn.XMax;
            if (air < (roomy ? RoomyTitleAir : TitleAir))
            {
                yield return $"{orientation}: {titles[i - 1].Path} and {titles[i].Path} {air:0.0} px apart";
            }
        }

        var steps = titles.Zip(titles.Skip(1), (a, b) => b.Centre - a.Centre).ToList();
        if (roomy && steps.Max() - steps.Min() > UnevenSteps * steps.Max())
        {
            yield return $"{orientation}: the row's buttons stand {steps.Min():0} to {steps.Max():0} px apart";
        }
    }

    /// <summary>Where the label's glyphs were drawn (outline included), in window pixels.</summary>
    private static Rect DrawnRect(ScreenLabel label)
    {
        var bounds = label.Label.Mesh!.Bounds;
        return ScreenWalk.ScreenRect(label.Label.SceneObject, new(bounds.Min.X, bounds.Min.Y), new(bounds.Max.X, bounds.Max.Y), 0f) ?? label.Rect;
    }
}
