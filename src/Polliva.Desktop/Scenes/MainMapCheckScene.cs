using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Dots;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the main map over the booted game (--scene main-map): a returning player's Play on the title opens
/// the streamed main map at the farthest level with the avatar on it; a dot opens its level's start view; landscape
/// lays it out anew; the back key returns to the title.
/// </summary>
[CheckScene(SceneName, "the main map over the booted game: the title's Play opens it at the farthest level with the avatar there, a dot opens its start view, landscape layout, the back key returns to the title")]
public sealed class MainMapCheckScene : CheckScene
{
    public const string SceneName = "main-map";

    /// <summary>The levels won before the title's Play, three stars each.</summary>
    public const int Played = 6;

    private readonly Fiber script = new();

    private static UIViewManager? Views => UIViewManager.Instance;

    private static MapView? Map => Views?.FindView<MapView>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the title's Play opens the main map")
            .WaitUntil("the map", () => Map is { IsStartupSequenceRunning: false, startupSequenceWasShown: true } && !Views!.IsFading, 40f)
            .Check("the map streams the main levels", () => Map!.mapStreamer!.SpawnedObjects.Count > 0)
            .Check("the farthest dot stands and is open", () => Dot(Played) is { IsUnlocked: true })
            .Check("the dot after it is locked", () => Dot(Played + 1) is { IsUnlocked: false })
            .Check("no level started", () => GameFlow.gameFlow is null);
        steps.Add("a click on the farthest dot opens its start view", () => Map!.HandleScrollPanelClicked(Dot(Played)!))
            .WaitUntil("the start view", () => Views!.FindView<LevelStartView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating, 10f)
            .Check("for that level", () => Views!.FindView<LevelStartView>()!.data!.levelIndex, Played);
        steps.Add("closing it leads back to the map", () => Views!.FindView<LevelStartView>()!.DismissClicked())
            .WaitUntil("the map again", () => Map is { IsStartupSequenceRunning: false } && GameFlow.gameFlow is null && !Views!.IsFading && !Views.AnyViewsAnimating, 15f)
            .Check("no start view", () => Views!.FindView<LevelStartView>() is null);
        steps.Add("a landscape window lays the map out anew", () => Screen.SetResolution(1280, 720))
            .WaitUntil("the screen has turned", () => Screen.Width == 1280, 5f)
            .WaitFrames(3)
            .CheckNear("the view is 960 wide", () => Map!.GetElementSize().X, 960f, 0.5f)
            .Check("the side clouds show", () => Map!.sideCloudController!.cloudsVisible);
        steps.Add("back to portrait", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitUntil("the screen has turned", () => Screen.Width == Program.WindowWidth, 5f)
            .WaitFrames(3)
            .CheckNear("the view is 640 wide", () => Map!.GetElementSize().X, 640f, 0.5f);
        steps.Add("the back key returns to the title", () => Map!.OnAndroidBackButton())
            .WaitUntil("the title", () => Views!.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted() && !Views.IsFading, 10f)
            .Check("the map is gone", () => Map is null);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        GameFlow.Reset();
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings()));
        script.Start(Script());
    }

    private static MapDot? Dot(int index) => Map?.mapStreamer?.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<MapDot>()).FirstOrDefault(d => d is not null && d.LevelId == index);

    // A returning player: the first levels won, so Play goes to the map rather than into level 1.
    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title();

        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(Played - 1, 3, false);

        // A returning player has seen the tournaments' unlock already; the map opens without it.
        ManagerRepository.Get<Polliva.UserSettings.UserSettingsClientManager>().GetSettings<Polliva.Events.TournamentManager.PersistableState>()!.TournamentUnlocked = 1;
        yield return FiberHelper.Wait(1f);
        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1f);
        Views.FindView<IntroView>()!.StartGame();

        // At a new session the news feed opens by itself over the map, after its tutorial's note; the player puts both away.
        while (Map is not { IsStartupSequenceRunning: false, startupSequenceWasShown: true })
        {
            if (!Views.IsFading && !Views.AnyViewsAnimating && Views.TopLayer?.View is UIView { IsClosing: false } top
                and (Polliva.NewsFeed.NewsFeedTutorialMessage or CorvaneModules.NewsFeed.Views.NewsFeedView))
            {
                top.Close(0);
            }

            yield return null;
        }
    }
}
