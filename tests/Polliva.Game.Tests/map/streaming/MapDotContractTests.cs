/*
 * Checks how map dots are reached: clicks go through MapStreamer to its MapDotClicked event, and
 * refreshes go from a map view to the dots below it in the scene tree. TestDot records the calls
 * it receives in order, so the tests compare whole call lists and notice missing as well as
 * repeated calls.
 */
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

[Collection(EngineCollection.Name)]
public sealed class MapDotContractTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class BareMapView : MapViewBaseTests.TestMap;

    [Fact]
    public void A_click_on_an_object_with_a_dot_is_reported_and_other_clicks_are_not()
    {
        var streamer = new SceneObject("streamer").AddComponent<MapStreamer>();
        var clicked = new List<MapDotBase>();
        streamer.MapDotClicked += clicked.Add;
        var dot = new SceneObject("dot").AddComponent<TestDot>();

        streamer.HandleScrollPanelClicked(new SceneObject("tree"));
        streamer.HandleScrollPanelClicked(null);
        streamer.HandleScrollPanelClicked(dot.SceneObject);
        streamer.DebugMapDotClick(dot);
        // Four calls give two reports: the tree and the null click pass silently, while the panel
        // click and the debug click each report the dot.
        Assert.Equal([dot, dot], clicked);

        // This mention of clicked.Add makes a new delegate, but delegates are equal by target and
        // method, so it removes the one added above.
        streamer.MapDotClicked -= clicked.Add;
        streamer.HandleScrollPanelClicked(dot.SceneObject);
        Assert.Equal(2, clicked.Count);
    }

    [Fact]
    public void The_view_refreshes_and_initialises_every_dot_under_it_inactive_ones_too()
    {
        var view = new SceneObject("map").AddComponent<BareMapView>();
        var shown = new SceneObject("shown").AddComponent<TestDot>();
        shown.Transform.SetParent(view.Transform, false);
        var hidden = new SceneObject("hidden").AddComponent<TestDot>();
        // Nested below another dot and inactive, this one is found only by a search that goes past
        // the first level and past inactive objects.
        hidden.Transform.SetParent(shown.Transform, false);
        hidden.SceneObject.SetActive(false);
        var elsewhere = new SceneObject("elsewhere").AddComponent<TestDot>();

        view.UpdateDots();
        view.InitializeDots();

        Assert.Equal(["UpdateUI", "Initialize"], shown.Calls);
        Assert.Equal(["UpdateUI", "Initialize"], hidden.Calls);
        Assert.Empty(elsewhere.Calls);
    }

    [Fact]
    public void A_refresh_reaches_dots_that_never_woke_and_follows_dots_moved_between_views_but_not_destroyed_ones()
    {
        var view = new SceneObject("map").AddComponent<BareMapView>();
        var other = new SceneObject("other map").AddComponent<BareMapView>();
        var pool = new SceneObject("pool");
        // The pool is switched off before any dot is added to it or below it, so those dots never
        // see an active hierarchy. Adding them first would let them wake and defeat the test.
        pool.SetActive(false);
        pool.Transform.SetParent(view.Transform, false);
        var asleep = pool.AddComponent<TestDot>();
        var sleeper = new SceneObject("sleeper");
        sleeper.Transform.SetParent(pool.Transform, false);
        var neverWoke = sleeper.AddComponent<TestDot>();
        var moved = new SceneObject("moved").AddComponent<TestDot>();
        moved.Transform.SetParent(other.Transform, false);
        var gone = new SceneObject("gone").AddComponent<TestDot>();
        gone.Transform.SetParent(view.Transform, false);

        view.UpdateDots();
        Assert.Equal(["UpdateUI"], asleep.Calls);
        Assert.Equal(["UpdateUI"], neverWoke.Calls);
        Assert.Empty(moved.Calls);

        moved.Transform.SetParent(pool.Transform, false);
        SceneObject.DestroyImmediate(gone.SceneObject);
        // The first refresh came before the destruction and may have been recorded, so the list is
        // emptied to show only later calls.
        gone.Calls.Clear();
        view.UpdateDots();
        // Both views refresh after the move; a single recorded call shows that the old view no
        // longer reaches the dot.
        other.UpdateDots();
        Assert.Equal(["UpdateUI"], moved.Calls);
        Assert.Empty(gone.Calls);
        Assert.Equal(["UpdateUI", "UpdateUI"], neverWoke.Calls);
    }
}
