/*
 * Defines the check's view as a code-built template and offers the scene a way to add map pieces
 * to its scrolling content. EnsureRegistered must run before the template is loaded by
 * TemplatePath. Building the template runs the Bind callbacks, which copy the avatar, water and
 * cloud templates into the view and fill the public fields. The scene then uses those fields and
 * calls Place for the dots, the river and the glow.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>The map-dots check's view: a meadow, a scrolling path of main-map dots with a river, the avatars and the side clouds.</summary>
public sealed class MapDotsCheckView : UIView
{
    public const string TemplatePath = "Check/MapDots";

    /// <summary>
    /// Filled by the template's Bind callbacks, as are the fields below; null before that.
    /// </summary>
    public UIScrollablePanel? panel;
    public MapAvatarController? avatars;
    public PlayerAvatarMapLocation? location;
    public SideCloudController? clouds;
    public WaterUpdater? water;

    /// <summary>
    /// Cloud visibility depends on the screen's size, so it is worked out again here; the null
    /// check covers a resize before the clouds are bound.
    /// </summary>
    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        clouds?.RefreshClouds();
    }

    public static void EnsureRegistered(MapArt art)
    {
        // Checked here because the factory below captures art and would otherwise only fail once
        // it used it.
        ArgumentNullException.ThrowIfNull(art);
        ViewTemplateParts.Register(TemplatePath, () => UINode.View<MapDotsCheckView>("MapDots", 640, 960, v =>
            {
                v.useDefaultViewAnimator = false;
                v.backgroundColor = new Color(0.47f, 0.74f, 0.38f, 1f);
            })
            .Add(
                UINode.Element("Meadow", 640, 960).At(0, 0, 40).Stretch().Sprite(art.Game.Ui, "TileDots", new Color(0.55f, 0.8f, 0.42f, 1f)),
                UINode.Element("Map", 640, 960).Stretch().Touchable().With<UIScrollablePanel>(p => p.isMouseScrollable = true)
                    .Bind<MapDotsCheckView>((v, o) => v.panel = o.GetComponent<UIScrollablePanel>()),
                UINode.Element("Avatars", 640, 960).Stretch()
                    .Bind<MapDotsCheckView>((v, o) =>
                    {
                        // One copy carries both the avatar controller and the off-screen
                        // indicator, so both fields come from the same object.
                        var copy = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.AvatarsPath));
                        copy.Transform.SetParent(o.Transform, false);
                        v.avatars = copy.GetComponent<MapAvatarController>();
                        v.location = copy.GetComponent<PlayerAvatarMapLocation>();
                    }),
                UINode.Element("Water", 1, 1).Bind<MapDotsCheckView>((v, o) =>
                {
                    // This holds only the component that drives the water material; the visible
                    // river is placed in the content by the scene.
                    var copy = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.WaterUpdaterPath));
                    copy.Transform.SetParent(o.Transform, false);
                    v.water = copy.GetComponent<WaterUpdater>();
                }),
                UINode.Element("Clouds", 640, 960).Stretch()
                    .Bind<MapDotsCheckView>((v, o) =>
                    {
                        var copy = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.SideCloudsPath));
                        copy.Transform.SetParent(o.Transform, false);
                        v.clouds = copy.GetComponent<SideCloudController>();
                    }))
            .Build());
    }

    /// <summary>Places a copy of a map template in the scrolling content, on the view's layer.</summary>
    public T Place<T>(string templatePath, Vector3 at)
        where T : Component
    {
        // The copy is parented to the scroll root before its local position is set, so the point
        // is in content space and the piece scrolls with the path. The layer is applied to its
        // children too, so the whole piece is drawn with the view. A template lacking the
        // requested component throws with its path; ask for Component when the type is of no
        // interest.
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(templatePath));
        copy.Transform.SetParent(panel!.ScrollRoot!.Transform, false);
        copy.Transform.LocalPosition = at;
        copy.SetLayerRecursively(SceneObject.Layer);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{templatePath}' has no {typeof(T).Name}.");
    }
}
