/*
 * Provides a main map view reduced to what check scenes need: streaming, avatars, indicator, water
 * and side clouds, with clicks recorded instead of starting a level. EnsureRegistered must run
 * before the template is loaded by its path; its Bind callbacks fill the view's fields. ViewLoad
 * then connects those parts to the scroll panel and to the avatar data, and the appear and resize
 * overrides refresh them. Progress is read from the registered managers, so these must exist
 * before the view is shown.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneLogger;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Events.LevelDash.Contract;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Features;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Map.Vip;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The map-check's view: the main map streamed over the main progression, with the avatars, the off-screen indicator,
/// water and side clouds. Its button layer and out-of-lives view are the main map's, so it shows none.
/// </summary>
public sealed class MapCheckView : MapViewPV, MapStreamer.IDataProvider
{
    /// <summary>
    /// Registration and loading both use this path, so the scenes refer to the constant instead of
    /// repeating the text.
    /// </summary>
    public const string TemplatePath = "Check/MapCheck";
    public const string LogCategory = "MapCheck";

    /// <summary>
    /// The Bind callbacks in EnsureRegistered fill these three; the overrides below skip whichever
    /// is null.
    /// </summary>
    public PlayerAvatarMapLocation? location;
    public SideCloudController? clouds;
    public WaterUpdater? water;

    /// <summary>
    /// Created on the first call of GetMapAvatarDataRetriever and kept, so later calls get the same
    /// instance.
    /// </summary>
    [NonSerialized] private MainMapAvatarDataRetriever? retriever;

    /// <summary>The dots clicked, in order.</summary>
    public List<MapDotBase> Clicked { get; } = [];

    public override string? LevelType => GameFlow.LevelType.Normal.ToString();

    public int MaxAvailableLevel => Progression.MaxAvailableLevel;

    /// <summary>
    /// The view itself answers the streamer's questions, through the IDataProvider members it
    /// implements.
    /// </summary>
    public override MapStreamer.IDataProvider? GetMapStreamerDataProvider => this;

    /// <summary>
    /// Looked up on each read, so progress made after the view was shown is seen without any
    /// refresh here.
    /// </summary>
    public override LevelProxy FarthestUnlockedLevel => ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelProxy();

    public override LevelProxy FarthestCompletedLevel => ManagerRepository.Get<MainProgressionManager>().GetFarthestCompletedLevelProxy();

    private static IMainProgression Progression => ManagerRepository.Get<IMainProgression>();

    /// <summary>
    /// The node tree is passed as a factory, so the Bind callbacks and the Place calls run when it
    /// is invoked. The avatar, water and cloud templates have to be loadable by then.
    /// </summary>
    public static void EnsureRegistered(MapArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        ViewTemplateParts.Register(TemplatePath, () => UINode.View<MapCheckView>("MapCheck", 640, 960, v =>
            {
                v.useDefaultViewAnimator = false;
                v.backgroundColor = new Color(0.55f, 0.8f, 0.37f, 1f);
            })
            .Add(
                UINode.Element("Map", 640, 960).Stretch().Touchable()
                    .With<UIScrollablePanel>(p => p.isMouseScrollable = true)
                    .With<MapStreamer>(s =>
                    {
                        s.mapIdentifier = MapIdentifier.Main;
                        // Half of the 640 layout width.
                        s.preloadMargin = 320f;
                    })
                    .Bind<MapCheckView>((v, o) => v.mapStreamer = o.GetComponent<MapStreamer>()),
                UINode.Element("Avatars", 640, 960).Stretch().Bind<MapCheckView>((v, o) =>
                {
                    // One copied template carries both the avatar controller and the indicator, so
                    // it is placed once and searched twice.
                    var copy = Place(o, MapTemplates.AvatarsPath);
                    v.mapAvatarController = copy.GetComponent<MapAvatarController>();
                    v.location = copy.GetComponent<PlayerAvatarMapLocation>();
                }),
                UINode.Element("Water", 1, 1).Bind<MapCheckView>((v, o) => v.water = Place(o, MapTemplates.WaterUpdaterPath).GetComponent<WaterUpdater>()),
                UINode.Element("Clouds", 640, 960).Stretch().Bind<MapCheckView>((v, o) => v.clouds = Place(o, MapTemplates.SideCloudsPath).GetComponent<SideCloudController>()))
            .Build());
    }

    public override void ViewLoad(object?[] parameters)
    {
        // Set before the base load, so that any base code using the avatar controller finds its
        // scroll panel in place. A view with a controller must also have a streamer.
        if (mapAvatarController is not null)
        {
            mapAvatarController.scrollPanel = mapStreamer!.ScrollPanel;
        }

        base.ViewLoad(parameters);
        // Uses the same retriever that GetMapAvatarDataRetriever hands to other callers.
        location?.Initialize(GetMapAvatarDataRetriever());
        if (clouds is not null)
        {
            clouds.ScrollPanel = ScrollPanel;
        }
    }

    /// <summary>
    /// Clouds and indicator are brought up to date on each appearance, after the base class has
    /// done its part.
    /// </summary>
    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        clouds?.RefreshClouds();
        location?.UpdatePlayerAvatar();
    }

    /// <summary>
    /// Whether the side clouds show depends on the window's shape, so they are refreshed after the
    /// base class has handled the new size.
    /// </summary>
    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        clouds?.RefreshClouds();
    }

    public override void OnAndroidBackButton() => Log.Info(LogCategory, static () => "The back key on the map; the main map goes to the title screen.");

    /// <summary>
    /// Locked dots are recorded too; only the log text tells them apart. The index is copied first
    /// because the log lambda captures it.
    /// </summary>
    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
        Clicked.Add(dot);
        var index = dot.LevelId;
        Log.Info(LogCategory, () => "Dot clicked: entry " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + (dot.IsUnlocked ? " (open)" : " (locked)"));
    }

    /// <summary>
    /// The managers are looked up only on the first call, so they have to be registered before the
    /// view loads.
    /// </summary>
    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => retriever ??= new MainMapAvatarDataRetriever(this,
        ManagerRepository.Get<IAccount>(), ManagerRepository.Get<IVipManager>(), ManagerRepository.Get<ILevelDashManager>(), ManagerRepository.Get<IUserImagesUpdater>());

    /// <summary>
    /// An iterator that ends at its first step: the caller still gets something to run, which a
    /// null would not give.
    /// </summary>
    public override IEnumerator StartupSequence()
    {
        yield break;
    }

    /// <summary>
    /// Null tells the caller that no view was opened.
    /// </summary>
    public override UIViewManager.UIViewState? ShowMapButtonView() => null;

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;

    /// <summary>
    /// Makes a new copy on each call and hangs it under the given node; the caller picks the
    /// components it needs from the returned object.
    /// </summary>
    private static SceneObject Place(SceneObject parent, string templatePath)
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(templatePath));
        copy.Transform.SetParent(parent.Transform, false);
        return copy;
    }
}
