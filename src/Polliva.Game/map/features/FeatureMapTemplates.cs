using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map.Features;

/// <summary>
/// What a map event's own map is built of: the view with its streamed map and the player's avatar, the runtime root
/// that lists the templates its view setup spawns by name, and a level dot in three looks with its number and goal.
/// </summary>
public static class FeatureMapTemplates
{
    public const string ElementFolder = "Map/Elements/";

    /// <summary>The runtime root's size: the map's first screen, as the main map's.</summary>
    public const float RootWidth = MapStreamingTemplates.RootWidth;
    public const float RootHeight = MapStreamingTemplates.RootHeight;

    /// <summary>The settings' path of a runtime root registered under <paramref name="templatePath"/>.</summary>
    public static string RuntimeRootAssetPath(string templatePath) => MapSettings.MAP_SETTINGS_AUTOGEN_FOLDER + templatePath + ".prefab";

    public static SceneObject MapView<TView>(string name, MapIdentifier mapIdentifier, Color background)
        where TView : MapViewBase, new() =>
        UINode.View<TView>(name, 640, 960, v =>
            {
                v.poolingAmount = 0;
                v.useDefaultViewAnimator = false;
                v.backgroundColor = background;
            })
            .Add(
                UINode.Element("Map", 640, 960).Stretch().Touchable()
                    .With<UIScrollablePanel>(p => p.isMouseScrollable = true)
                    .With<MapStreamer>(s =>
                    {
                        s.mapIdentifier = mapIdentifier;
                        s.preloadMargin = 320f;
                    })
                    .Bind<TView>((v, o) => v.mapStreamer = o.GetComponent<MapStreamer>()),
                UINode.Element("Avatars", 640, 960).Stretch().Bind<TView>((v, o) =>
                {
                    var copy = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.AvatarsPath));
                    copy.Transform.SetParent(o.Transform, false);
                    v.mapAvatarController = copy.GetComponent<MapAvatarController>();
                }))
            .Build();

    /// <summary>A runtime root without content of its own, listing the element templates of <paramref name="elementPaths"/>.</summary>
    public static SceneObject RuntimeRoot(string name, MapIdentifier mapIdentifier, IEnumerable<string> elementPaths)
    {
        ArgumentNullException.ThrowIfNull(elementPaths);
        var root = UINode.Element(name, RootWidth, RootHeight).Build();
        var runtime = root.AddComponent<MapRuntimeRoot>();
        runtime.mapIdentifier = mapIdentifier;
        foreach (var path in elementPaths)
        {
            runtime.prefabsUsedFromLocalAssets.Add(Resources.LoadTemplate(path));
        }

        return root;
    }

    /// <summary>
    /// A feature map's level dot: open, won and locked looks from the map's atlas, the goal's icon and the number
    /// plate, each part kept where <see cref="FeatureMapDot"/> shows it.
    /// </summary>
    public static SceneObject LevelDot<TDot>(MapArt art, string name)
        where TDot : FeatureMapDot, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        var atlas = art.Atlas;
        return UINode.Element(name, MapTemplates.DotWidth, MapTemplates.DotHeight).Touchable().With<TDot>()
            .Add(
                UINode.Element("Enabled", MapTemplates.DotWidth, MapTemplates.DotHeight).Sprite(atlas, "DotOpen").Bind<TDot>((d, o) => d.enabledRoot = o),
                UINode.Element("Completed", MapTemplates.DotWidth, MapTemplates.DotHeight).Sprite(atlas, "DotCompleted").Bind<TDot>((d, o) => d.completedRoot = o),
                UINode.Element("Disabled", MapTemplates.DotWidth, MapTemplates.DotHeight).Sprite(atlas, "DotLocked").Bind<TDot>((d, o) => d.disabledRoot = o),
                UINode.Element("Goal", 42, 42).At(0, 2, -1).Sprite(atlas, "GoalPoints").Bind<TDot>((d, o) => d.objectiveIcon = o.GetComponent<UISprite>()!),
                UINode.Element("Number", 52, 28).At(0, -40, -2).Sprite(atlas, "NumberPlate")
                    .Add(art.Game.Label("Label", "1", 48, 24, 20, Color.White, translated: false).At(0, 1, -1)
                        .Bind<TDot>((d, o) => d.lvlNumber = o.GetComponent<UILabel>()!)))
            .Build();
    }
}
