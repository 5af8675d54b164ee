/*
 * Registers the node tree a map view is built from: a touchable scroll panel carrying the
 * streamer, then avatars, water and side clouds. EnsureRegistered hands over a factory, and Place
 * fills the last three nodes with copies of templates of their own. The Bind callbacks store the
 * resulting components in the view's fields, where MapViewBase reads the streamer and avatar
 * controller at load.
 */
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Streaming;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>The main map's template: the streamed map of "Main", its avatars with the location indicator, the water and the side clouds.</summary>
public static class MapViewTemplates
{
    public const string MapPath = "UI/Map/MapView";

    public static readonly (Type View, string Path)[] Views = [(typeof(MapView), MapPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        ViewTemplateParts.Register(MapPath, () => UINode.View<MapView>("MapView", 640, 960, v =>
            {
                // With a pool of one, ViewDidDisappear skips releasing the streamer, so the hidden
                // map keeps what it built; zero would drop it at each disappearance.
                v.poolingAmount = 1;
                v.useDefaultViewAnimator = false;
                v.backgroundColor = new Color(0.55f, 0.8f, 0.37f, 1f);
            })
            .Add(
                UINode.Element("Map", 640, 960).Stretch().Touchable()
                    .With<UIScrollablePanel>(p => p.isMouseScrollable = true)
                    .With<MapStreamer>(s =>
                    {
                        // MapViewBase passes this identifier to the streamer's Initialize and
                        // BuildAhead, so it selects the map for both.
                        s.mapIdentifier = Polliva.Game.Play.Session.MapIdentifier.Main;
                        s.preloadMargin = 320f;
                    })
                    .Bind<MapView>((v, o) => v.mapStreamer = o.GetComponent<MapStreamer>()),
                UINode.Element("Avatars", 640, 960).Stretch().Bind<MapView>((v, o) =>
                {
                    var copy = Place(o, MapTemplates.AvatarsPath);
                    v.mapAvatarController = copy.GetComponent<MapAvatarController>();
                    v.playerAvatarMapLocation = copy.GetComponent<PlayerAvatarMapLocation>();
                }),
                UINode.Element("Water", 1, 1).Bind<MapView>((_, o) => Place(o, MapTemplates.WaterUpdaterPath)),
                UINode.Element("Clouds", 640, 960).Stretch().Bind<MapView>((v, o) => v.sideCloudController = Place(o, MapTemplates.SideCloudsPath).GetComponent<SideCloudController>()))
            .Build());
    }

    private static SceneObject Place(SceneObject parent, string templatePath)
    {
        // The copy goes under the parent, not the loaded template, so each call adds an object of
        // its own.
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(templatePath));
        copy.Transform.SetParent(parent.Transform, false);
        return copy;
    }
}
