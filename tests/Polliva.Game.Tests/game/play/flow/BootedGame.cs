using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>The real boot on a headless engine with a data folder of its own, stepped at 60 frames a second, and what a player does with it.</summary>
public sealed class BootedGame : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string dataPath;
    private readonly bool keepData;
    private readonly LevelPlayer player;

    /// <param name="dataPath">The data folder to boot on; a new one of its own when none.</param>
    /// <param name="keepData">Leave the data folder on disposal, for a later boot on it.</param>
    /// <param name="storedMainOnly">Play the stored main database, as the game does; otherwise "Main" is the sandbox list, whose levels the tests reach by index and name.</param>
    /// <param name="tournamentUnlockSeen">Count the tournament's unlock popup as shown already, so a map past its level opens without it.</param>
    /// <param name="untilSynced">Step on until the boot's first synchronisation pass has landed (up to ten seconds of frames); a test of the title's first seconds boots without it.</param>
    /// <param name="developmentBuild">Boot the game as a development build (true) or a player's (false); none: as the build is.</param>
    /// <param name="clock">The clock the game reads as now; none: the system clock.</param>
    public BootedGame(string? dataPath = null, bool keepData = false, bool storedMainOnly = false, bool tournamentUnlockSeen = true, bool untilSynced = true,
        Polliva.Sdks.Billing.SimulatedBillingStore? billing = null, bool? developmentBuild = null, CorvaneModules.RuntimeTools.ICorvaneDateTime? clock = null)
    {
        this.dataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "polliva-flow-" + Guid.NewGuid().ToString("N"));
        this.keepData = keepData;
        player = new LevelPlayer(Frame, () =>
            "views: " + (ManagerRepository.Has<UIViewManager>() ? string.Join(", ", Views.GetViewNameStack()) : "(no view manager)")
            + "; unhandled: " + string.Join(" | ", Unhandled.Select(e => e.InnerException?.ToString() ?? e.ToString())));
        // The input switch is process-wide; a test that stopped mid-sequence must not leave it off for the next.
        UICamera.ResetState();
        Host = EngineHost.CreateHeadless(this.dataPath);
        // The ad libraries of this boot: the mediation's callbacks wait for the test, the consent region asks for none,
        // and the simulated ads rank first, as in a development run.
        Mediation = new Polliva.Sdks.Mediation.SimulatedMediationLibrary(MediationCallbacks);
        Consent = new Polliva.Sdks.Consent.SimulatedConsentLibrary(this.dataPath, consentRequiredByRegion: false);
        // After the host: a new host points the resources at the program's folder.
        Content = new Polliva.Game.Tests.Game.Board.Skeletal.BoardContent();
        EngineHost.UnhandledException = (exception, _) => Unhandled.Add(exception);
        global::Boot.RegisterScene(new Polliva.Startup.BootSettings
        {
            MainLevels = storedMainOnly ? null : () => Polliva.Progression.MainLevelDatabase.FromList(),
            SimulatedAds = true,
            Mediation = Mediation,
            Consent = Consent,
            Billing = billing,
            DevelopmentBuild = developmentBuild,
            Clock = clock,
        });
        var earlier = UIViewManager.Instance;
        SceneManager.LoadScene(global::Boot.SceneName);
        // The title opens in the first frame; the rest of the game is built over the frames after it.
        FramesUntil("the title view and the boot's end", () => BootComponent is not null && !ReferenceEquals(UIViewManager.Instance, earlier) && Title is not null && !Views.IsFading
            && CorvaneModules.Foundation.BootProgress.HasCompleted(), 1200);
        // The boot's first synchronisation pass is answered on another thread, after however many frames the machine
        // takes; what it hands over must land before a test seeds the random source for a recorded play.
        var sync = ManagerRepository.Has<Polliva.Backend.Sync.CloudSynchronizationHandler>() ? ManagerRepository.Get<Polliva.Backend.Sync.CloudSynchronizationHandler>() : null;
        for (var i = 0; untilSynced && sync is not null && !sync.HasSynced && i < SyncWaitFrames; i++)
        {
            Frame();
        }

        if (tournamentUnlockSeen)
        {
            ManagerRepository.Get<Polliva.UserSettings.UserSettingsClientManager>().GetSettings<Polliva.Events.TournamentManager.PersistableState>()!.TournamentUnlocked = 1;
        }
    }

    private const int SyncWaitFrames = 600;

    public EngineHost Host { get; }

    public Polliva.Sdks.Mediation.ManualCallbackThread MediationCallbacks { get; } = new();

    public Polliva.Sdks.Mediation.SimulatedMediationLibrary Mediation { get; }

    /// <summary>The consent library this game asks; its region asks for no consent.</summary>
    public Polliva.Sdks.Consent.SimulatedConsentLibrary Consent { get; }

    /// <summary>The libraries the boot talks to: the ones above and the billing store handed in, or the one it made for itself.</summary>
    public Polliva.Sdks.SimulatedLibraries Libraries => BootComponent?.GetBuildResult<Polliva.Sdks.SimulatedLibraries>() ?? throw new InvalidOperationException("The game is not booted.");

    public Polliva.Game.Tests.Game.Board.Skeletal.BoardContent Content { get; }

    public List<Exception> Unhandled { get; } = [];

    public global::Boot? BootComponent => SceneObject.Find(global::Boot.SceneName)?.GetComponent<global::Boot>();

    public UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>The title screen while it is shown.</summary>
    public IntroView? Title => UIViewManager.Instance is { SceneObject.IsDestroyed: false } views ? views.FindView<IntroView>() : null;

    public LevelSession Session => ManagerRepository.Get<LevelSession>();

    public GameEventManager Events => ManagerRepository.Get<GameEventManager>();

    public T? Shown<T>()
        where T : UIView => Views.FindView<T>();

    public void Frame() => Host.Step(Step);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames until the condition holds; fails, naming what was awaited, after the limit.</summary>
    public int FramesUntil(string what, Func<bool> condition, int limit = 6000) => player.FramesUntil(what, condition, limit);

    /// <summary>
    /// Switches from the title to the main map, as a returning player's Play does, and waits until its start-up
    /// sequence has ended or opened a view over it: a popup, or the first level's start view for a new player.
    /// </summary>
    public MapView OpenLevelList()
    {
        Views.FadeAndSwitchView<MapView>();
        FramesUntil("the map", () => Shown<MapView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating);
        // The switch tells the map it has appeared once the fade is up, a frame after the fade ends.
        Frames(2);
        // The sequence ends, or waits on what it opened over the map: a popup or the first level's start view.
        FramesUntil("the map's start-up sequence", () => Shown<MapView>() is { } map && (!map.IsStartupSequenceRunning || !ReferenceEquals(Views.TopLayer?.View, map))
            && !Views.IsFading && !Views.AnyViewsAnimating);
        return Shown<MapView>()!;
    }

    public static Polliva.Progression.MainLevelDatabase Database => LevelPlayer.Database;

    /// <inheritdoc cref="LevelPlayer.PlayLevel(int)"/>
    public GameView PlayLevel(int index) => player.PlayLevel(index);

    /// <summary>Plays the main map's level at the index, wins it with every star and is back on the level list.</summary>
    public void WinLevel(int index)
    {
        PlayLevel(index);
        Events.Emit(GameEventType.GotPoints, null, 1_000_000);
        Events.Emit(GameEventType.LevelComplete, null, 1);
        FramesUntil("the result view", () => Shown<Polliva.Progression.LevelViews.LevelResultView>() is not null && !Views.IsFading);
        Shown<Polliva.Progression.LevelViews.LevelResultView>()!.DismissClicked();
        FramesUntil("the level list", () => Shown<MapView>() is not null && !Views.IsFading && GameFlow.gameFlow is null);
    }

    /// <inheritdoc cref="LevelPlayer.PlayQuest()"/>
    public GameView PlayQuest() => player.PlayQuest();

    /// <inheritdoc cref="LevelPlayer.Drag(GameView, int[])"/>
    public void Drag(GameView view, params int[] cells) => player.Drag(view, cells);

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        GameFlow.Reset();
        UICamera.ResetState();
        Host.Shutdown();
        Content.Dispose();
        EngineHost.ResetUnhandledExceptionHandler();
        Time.TimeScale = 1f;
        if (!keepData && Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }
}
