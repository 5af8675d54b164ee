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
        Assert.Equal([dot, dot], clicked);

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
        hidden.Transform.SetParent(shown.Transform, false);
        hidden.SceneObject.SetActive(false);
        var elsewhere = new SceneObject("elsewhere").AddComponent<TestDot>();

        view.UpdateDots();
        view.InitializeDots();

        Assert.Equal(["UpdateUI", "Initialize"], shown.Calls);
        Assert.Equal(["UpdateUI", "Initialize"], hidden.Calls);
        Assert.Empty(elsewhere.Calls);
    }
}
