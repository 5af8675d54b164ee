using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the main map's button layer (--scene map-buttons): the streamed map of the map check with the
/// button layer opened over it as the main map opens it; the lives counter, the coin counter, the row of fixed buttons
/// without the features this build lacks, the like-us button in the side area; the shop and the lives view from their
/// buttons; a landscape window.
/// </summary>
[CheckScene(SceneName, "the main map's button layer over the streamed map: lives and coin counters, settings and shop in the row, the like-us side button; shop and lives views from their buttons; landscape")]
public sealed class MapButtonsCheckScene : CheckScene
{
    public const string SceneName = "map-buttons";

    private UIViewManager manager = null!;
    private MapCheckView map = null!;

    private MapViewButtons Buttons => manager.FindView<MapViewButtons>() ?? throw new InvalidOperationException("The button layer is not open.");

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height * 0.5f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the layer lies over the streamed map")
            .WaitUntil("the map is streamed", () => map.mapStreamer!.SpawnedObjects.Count > 0, 10f)
            .WaitFrames(2)
            .Check("the map is below the layer", () => manager.GetViewNameStack().IndexOf("MapCheck") < manager.GetViewNameStack().IndexOf("MapViewButtons"))
            .Check("the layer holds the map", () => ReferenceEquals(Buttons.mapView, map))
            .Check("the coin counter is up", () => manager.FindOverlay<CurrencyOverlay>() is not null)
            .Check("the lives counter shows five", () => Buttons.lifeButton!.heartsLabel!.text, "5")
            .CheckSequence("the row holds settings, shop, daily quests, events, the jukebox, the tournaments and VIP", () => ShownRow(), ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B8Vip"])
            .Check("one row of seven", () => Buttons.grid!.numColums, 7)
            .Check("the focus buttons are hidden", () => !Buttons.levelFocusButtons!.ActiveSelf);
        steps.Add("the side area: like-us on the right, presents on the left")
            .Check("like-us shows", () => Buttons.likeUsButton!.ActiveSelf)
            .Check("presents are shown", () => Buttons.presentsButton!.ActiveSelf)
            .Check("like-us stands on the right edge", () => Buttons.likeUsButton!.Transform.LocalPosition.X > 0f);
        steps.Add("the shop button opens the coin shop", () => CheckInput.Click(ScreenPointOf(Frame("B2Shop"))))
            .WaitUntil("the shop", () => manager.FindView<ShopView>() is not null, 5f)
            .WaitSeconds(0.6f);
        steps.Add("closing the shop gives the coin button back to the layer", () => manager.FindView<ShopView>()!.Close(0))
            .WaitUntil("the shop has closed", () => manager.FindView<ShopView>() is null, 5f)
            .Check("the coin button opens the shop from the map", () => manager.FindOverlay<CurrencyOverlay>()!.OnCoinButtonClicked is not null);
        steps.Add("the lives counter opens more lives", () => CheckInput.Click(ScreenPointOf(Buttons.lifeButton!.SceneObject)))
            .WaitUntil("more lives", () => manager.FindView<GetMoreLivesView>() is not null, 5f)
            .WaitSeconds(0.6f);
        steps.Add("a landscape window keeps the row and the side area on the edges", () =>
            {
                manager.FindView<GetMoreLivesView>()!.Close(0);
                Screen.SetResolution(Program.WindowHeight, Program.WindowWidth);
            })
            .WaitUntil("the screen has turned", () => Screen.Width > Screen.Height, 5f)
            .WaitFrames(3)
            .CheckNear("the layer is widened as far as it goes", () => Buttons.GetElementSize().X, MapViewButtons.MaxAdjustedWidth, 0.5f)
            .CheckNear("and keeps the window's shape", () => Buttons.GetElementSize().Y, () => MapViewButtons.MaxAdjustedWidth * Screen.Height / Screen.Width, 0.5f)
            .Check("like-us still on the right edge", () => Buttons.likeUsButton!.Transform.LocalPosition.X > 0f)
            .CheckSequence("the row keeps its seven buttons", () => ShownRow(), ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B8Vip"]);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        new LocalizationSystemBuilder(new StringFormattingOptions()).Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        Boot.RegisterLevelPlay(repository, Transform, mainLevels: MapCheckScene.StoredMainLevels);
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(MapCheckScene.PlayedUpTo, 1, false);
        CheckSceneMapBundles.Build();
        MapCheckView.EnsureRegistered(new MapArt(new GameArt()));
        map = manager.ShowViewFromTemplate(Resources.LoadTemplate(MapCheckView.TemplatePath).GetComponent<MapCheckView>()!).View;
        // As the main map opens its layer each time it is shown.
        manager.ShowView<MapViewButtons>(map);
    }

    private IEnumerable<string> ShownRow() =>
        Buttons.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled).Select(e => e.SceneObject.Name);

    private SceneObject Frame(string button) => Buttons.grid!.Transform.Find(button)!.Find("Frame")!.SceneObject;

    private Vector2 ScreenPointOf(SceneObject target)
    {
        var camera = manager.GetViewLayerWithView(Buttons)?.ViewCamera ?? throw new InvalidOperationException("The button layer has no layer.");
        return CheckInput.ScreenPoint(camera, target.Transform.Position);
    }

    private sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
