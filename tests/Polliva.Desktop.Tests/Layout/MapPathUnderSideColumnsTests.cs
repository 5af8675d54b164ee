using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// The main map's path against its side columns: the map scrolled from its first dot to its end, a little at a time,
/// under a button layer whose columns are as full as a player ever has them, and at every position the layout check's
/// dot rule finds no level dot under a side button. A scene shows one scroll position; this walks all of them.
/// </summary>
public sealed class MapPathUnderSideColumnsTests : IDisposable
{
    // Less than the middle half of a dot (its height over two) plus the slack the rule allows: no scroll position
    // between two looked at can hide a dot under a button that both miss.
    private const float ScrollStep = 16f;

    // Every side button a long-playing player can see at once, beside the layer's own presents and like-us buttons:
    // the events and challenges on the left, the piggy bank and a run of offers on the right.
    private static readonly (string Title, SideMapButton.AreaSide Side)[] EveryOtherSideButton =
    [
        ("News", SideMapButton.AreaSide.Left), ("Level Dash", SideMapButton.AreaSide.Left), ("Star Tournament", SideMapButton.AreaSide.Left),
        ("Hot Streak", SideMapButton.AreaSide.Left), ("Treasure Hunt", SideMapButton.AreaSide.Left), ("One Life", SideMapButton.AreaSide.Left),
        ("Mastery", SideMapButton.AreaSide.Left),
        ("Piggy Bank", SideMapButton.AreaSide.Right), ("Offer 1", SideMapButton.AreaSide.Right), ("Offer 2", SideMapButton.AreaSide.Right),
        ("Offer 3", SideMapButton.AreaSide.Right), ("Offer 4", SideMapButton.AreaSide.Right), ("Offer 5", SideMapButton.AreaSide.Right),
    ];

    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => HeadlessWorld.End(host);

    // Columns of a few buttons stand at full size and reach furthest inwards; full columns shrink and reach lowest.
    [Theory]
    [InlineData(false, 4)]
    [InlineData(false, int.MaxValue)]
    [InlineData(true, 4)]
    [InlineData(true, int.MaxValue)]
    public void No_level_dot_passes_under_a_side_button_anywhere_along_the_map(bool landscape, int perSide)
    {
        Screen.SetSize(landscape ? 960 : 540, landscape ? 540 : 960);
        var steps = CheckSceneRun.Start(host, MapButtonsCheckScene.SceneName).Steps;
        Assert.True(steps.StartNext());
        for (var frames = 0; steps.IsRunning && frames < 3600; frames++)
        {
            host.Step(CheckSceneRun.FrameTime);
        }

        Assert.True(steps.OutcomeOf(0) == CheckStepOutcome.Passed, steps.Describe(0));
        var layer = UIViewManager.Instance!.FindView<MapViewButtons>()!;
        var shown = FillColumns(layer.buttonsArea!, perSide);
        host.RunFrames(3, CheckSceneRun.FrameTime);

        var footprints = layer.buttonsArea!.Buttons.Where(b => b.Transform.SceneObject.ActiveInHierarchy)
            .Select(b => (b.Transform.SceneObject.Name, ScreenWalk.ScreenRect(b.Transform.SceneObject, -b.Size / 2f, b.Size / 2f, 0f)
                ?? throw new InvalidOperationException($"The side button {b.Transform.SceneObject.Name} is not on a camera.")))
            .ToList();
        var streamer = layer.mapView!.mapStreamer!;
        var panel = streamer.ScrollPanel;
        var covered = new SortedDictionary<int, string>();
        var seen = new HashSet<int>();
        var positions = 0;
        for (var y = 0f; y <= panel.TotalContentSize.Y + ScrollStep; y += ScrollStep, positions++)
        {
            panel.SetScroll(new Vector2(panel.actualScrollOffset.X, -y));
            host.Step(CheckSceneRun.FrameTime);
            foreach (var (dot, rect) in OnScreenDots())
            {
                seen.Add(dot.LevelId);
                // Stricter than the rule, which forgives a frame over a dot's rim: no part of the dot's picture under a
                // button's frame, countdown or title.
                foreach (var (name, footprint) in footprints)
                {
                    if (LayoutCheck.Intersection(rect, footprint) is { Width: > 0.5f, Height: > 0.5f } shared)
                    {
                        covered.TryAdd(dot.LevelId, $"dot {dot.LevelId} at x {dot.Transform.LocalPosition.X:0}: {shared.Width:0} x {shared.Height:0} px under the button {name}");
                    }
                }
            }

            foreach (var (dot, finding) in LayoutCheck.DotsUnderSideButtons())
            {
                covered.TryAdd(dot.LevelId, $"dot {dot.LevelId} at x {dot.Transform.LocalPosition.X:0}: {finding.Detail}");
            }
        }

        // The walk reached the whole path: every dot up to the map's end came on screen at least once.
        Assert.Equal(Enumerable.Range(0, ManagerRepository.Get<MainProgressionManager>().MaxAvailableLevel + 1), seen.Order());
        Assert.True(covered.Count == 0,
            $"{covered.Count} of {seen.Count} dots under a side button ({(landscape ? "landscape" : "portrait")}, {shown.Left} left, {shown.Right} right, {positions} scroll positions):\n"
            + string.Join('\n', covered.Values));
    }

    /// <summary>The layer's side area with up to <paramref name="perSide"/> buttons a side shown, its own first.</summary>
    private static (int Left, int Right) FillColumns(SideButtonsArea area, int perSide)
    {
        var art = new GameArt();
        var atlas = SideMapButtonArt.LoadAtlas();
        int Count(SideMapButton.AreaSide side) => area.Buttons.Count(b => b.Side == (int)side && b.Transform.SceneObject.ActiveSelf);
        foreach (var (title, side) in EveryOtherSideButton)
        {
            if (Count(side) >= perSide)
            {
                continue;
            }

            var button = SideMapButtonArt.Button<SideMapButton>(atlas, art.Font, title.Replace(" ", "", StringComparison.Ordinal), SideMapButtonArt.IconEvents, title, b => b.side = side)
                .Build().GetComponent<SideMapButton>()!;
            area.InitButton(button.Transform, (int)side, button.SceneObject.GetElementSize(), _ => true);
        }

        var shown = (Count(SideMapButton.AreaSide.Left), Count(SideMapButton.AreaSide.Right));
        Assert.True(shown.Item1 >= Math.Min(perSide, 8) && shown.Item2 >= Math.Min(perSide, 7), $"the columns hold {shown.Item1} left and {shown.Item2} right");
        return shown;
    }

    private static IEnumerable<(MapDotBase Dot, Rect Rect)> OnScreenDots()
    {
        foreach (var dot in SceneObject.RootObjects().SelectMany(r => r.GetComponentsInChildren<MapDotBase>()))
        {
            if (dot.SceneObject.ActiveInHierarchy && ScreenWalk.ColliderRect(dot.SceneObject) is { } rect && ScreenWalk.OnScreen(rect))
            {
                yield return (dot, rect);
            }
        }
    }
}
