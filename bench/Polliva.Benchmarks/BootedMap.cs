using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Map.Screen.Buttons;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// The real boot on a headless engine with a data folder of its own and the repository's content, driven as a
/// player drives it: the title's Play, levels won through the game's events, and the main map.
/// </summary>
internal sealed class BootedMap : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-bench-map-" + Guid.NewGuid().ToString("N"));

    /// <param name="beforeBoot">What to set up in the new data folder before the boot reads it.</param>
    public BootedMap(Action? beforeBoot = null)
    {
        UICamera.ResetState();
        Host = EngineHost.CreateHeadless(data);
        // After the host: a new host points the resources at the program's folder.
        Resources.RootPath = ContentResources();
        Polliva.Game.Board.Skeletal.SkeletonAssets.Reset();
        Polliva.UI.Sprites.UIAtlasLoader.Reset();
        beforeBoot?.Invoke();
        Boot.RegisterScene();
        SceneManager.LoadScene(Boot.SceneName);
        FramesUntil("the title view", () => UIViewManager.Instance is { SceneObject.IsDestroyed: false } views && views.FindView<IntroView>() is not null
            && ManagerRepository.Has<UIViewManager>() && !Views.IsFading, 600);
    }

    public EngineHost Host { get; }

    public UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public T? Shown<T>()
        where T : UIView => Views.FindView<T>();

    /// <summary>The main map once its start-up sequence has ended, nothing is over it and it takes input.</summary>
    public bool MapIsIdle => Shown<MapView>() is { IsStartupSequenceRunning: false } && GameFlow.gameFlow is null && MapIsOnTop
        && !Views.IsFading && !Views.AnyViewsAnimating && !UICamera.InputDisabled;

    /// <summary>No view over the map but its own buttons layer.</summary>
    public bool MapIsOnTop => Views.TopLayer?.View is MapView or MapViewButtons;

    /// <summary>The main map with its start-up sequence ended, or waiting on a view it opened over the map, and taking input.</summary>
    public bool MapIsInteractive => Shown<MapView>() is { } map && GameFlow.gameFlow is null && (!map.IsStartupSequenceRunning || !MapIsOnTop)
        && !Views.IsFading && !Views.AnyViewsAnimating && !UICamera.InputDisabled;

    public void Frame() => Host.Step(Step);

    public int FramesUntil(string what, Func<bool> condition, int limit = 6000)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Frame();
        }

        throw new InvalidOperationException($"No {what} after {limit} frames; {State}");
    }

    public string State => $"views: {string.Join(", ", Views.GetViewNameStack())}; fading {Views.IsFading}, animating {Views.AnyViewsAnimating}, "
        + $"input off {UICamera.InputDisabled}, start-up running {Shown<MapView>()?.IsStartupSequenceRunning}, flow {GameFlow.gameFlow is not null}";

    /// <summary>A new player's Play on the title: straight into level 1.</summary>
    public void PlayFromTitle()
    {
        var title = Shown<IntroView>()!;
        title.Skip();
        title.StartGame();
        WaitForBoard();
    }

    /// <summary>Starts the next main level from the map, through the start view the map opened for it or through a click on its dot.</summary>
    public void PlayNextLevel()
    {
        if (Shown<LevelStartView>() is null)
        {
            var index = ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelIndex();
            MapView.StartNewNormalLevelGame(ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(index), index);
        }

        FramesUntil("the start view", () => Shown<LevelStartView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating);
        Shown<LevelStartView>()!.StartClicked();
        WaitForBoard();
    }

    /// <summary>Wins the running level as its goals do: enough points for three stars, then the level's end.</summary>
    public void Win()
    {
        var events = ManagerRepository.Get<GameEventManager>();
        events.Emit(GameEventType.GotPoints, null, 1_000_000);
        events.Emit(GameEventType.LevelComplete, null, 1);
    }

    /// <summary>Wins the running level and plays on to the map, then closes what the map opened over itself.</summary>
    public void WinToIdleMap()
    {
        Win();
        FramesUntil("the result view", () => Shown<LevelResultView>() is not null && !Views.IsFading);
        Shown<LevelResultView>()!.DismissClicked();
        FramesUntil("the map", () => MapIsInteractive);
        CloseWhatIsOverTheMap();
    }

    public void CloseWhatIsOverTheMap()
    {
        // What the map opened over itself (the next start view, a celebration) is closed as a player closes it.
        FramesUntil("the idle map", () =>
        {
            if (!MapIsOnTop && !Views.IsFading && !Views.AnyViewsAnimating && Views.TopLayer?.View is UIView over)
            {
                over.Close(0);
            }

            return MapIsIdle;
        });
    }

    private void WaitForBoard() =>
        FramesUntil("the board taking input", () => Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !Views.IsFading
            && Shown<ObjectiveSlideInView>() is null && ManagerRepository.Get<LevelSession>().State == LevelSession.SessionState.Playing);

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        GameFlow.Reset();
        UICamera.ResetState();
        Host.Shutdown();
        Polliva.Game.Board.Skeletal.SkeletonAssets.Reset();
        Polliva.UI.Sprites.UIAtlasLoader.Reset();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>The repository's shipped resources folder.</summary>
    public static string ContentResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "Resources");
            }
        }

        throw new InvalidOperationException("The benchmark runs inside the repository: no Polliva.slnx above " + AppContext.BaseDirectory);
    }
}
