/*
 * Plays a real level without a display and times single frames of it. Setup boots the level, steps
 * the host until the board accepts input and then warms up through Frame itself. Frame keeps
 * enough effects alive to resemble a cascade and advances the host by one sixtieth of a second. It
 * works on the view and the effect manager that Setup finds, so it can run only once those are
 * set.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// One frame of a level being played, headless: the first level's game view with its 81 pieces, score bar, background
/// and bus, while a cascade's effects play (blasts and drifting points from the pool "Effects", topped up whenever
/// they run low). Goal: at most 1.7 ms a frame and 0 bytes in steady state.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    /// <summary>
    /// Half of this is both the refill threshold and the length of the refill loop: under 20 live
    /// copies, 20 blasts and 20 labels are spawned, 40 effects in one frame.
    /// </summary>
    public const int CascadeEffects = 40;

    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-bench-level-" + Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private EffectManager effects = null!;
    private GameView view = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless(data);
        Resources.RootPath = ContentResources();
        new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(LocalizationSystemBuilder.BuildTranslationLoader(), new English());
        var repository = new ManagerRepository();
        repository.Register(UIViewManager.CreateInstance(text => L.Get(text), false, 20, 0.3f));
        var start = new SceneObject("Boot");
        Boot.RegisterLevelPlay(repository, start.Transform);
        effects = ManagerRepository.Get<EffectManager>();
        var level = ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(0);
        Polliva.Engine.GlobalRandom.InitState(7);
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = level, levelIndex = 0, skipLevelStartupView = true }, null);
        var session = ManagerRepository.Get<LevelSession>();
        var views = ManagerRepository.Get<UIViewManager>();
        // Steps at most 3,000 frames, 50 seconds of game time. The board must be built, the
        // objective view gone, the session playing, and fades and input locks over; otherwise the
        // level's opening would be measured.
        for (var frame = 0; frame < 3000; frame++)
        {
            host.Step(1f / 60f);
            if (views.FindView<GameView>() is { board.BoardIsBuilt: true } shown && views.FindView<ObjectiveSlideInView>() is null
                && session.State == LevelSession.SessionState.Playing && !views.IsFading && !Polliva.UI.Core.UICamera.InputDisabled)
            {
                view = shown;
                break;
            }
        }

        if (view is null)
        {
            throw new InvalidOperationException("The level did not start.");
        }

        // Every pooled copy made and every list grown before measuring.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// The directory goes last, once the host that was given it has shut down.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        FiberCtrl.TerminateAll();
        GameFlow.Reset();
        host.Shutdown();
        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (effects.pool!.LiveCount < CascadeEffects / 2)
        {
            var cells = view.board!.boardCells;
            for (var i = 0; i < CascadeEffects / 2; i++)
            {
                // A stride of 7 spreads the effects over the board: 0, 7, 14 and so on, with 77
                // followed by 84 % 81 = 3. As 7 and 81 share no factor, 81 spawns visit 81
                // different cells.
                var at = cells[(next++ * 7) % cells.Count].Transform.Position;
                effects.SpawnBlast(at, view.SceneObject.Layer);
                effects.SpawnDriftingLabel(new Vector3(at.X, at.Y, at.Z - 5f), view.SceneObject.Layer, 250);
            }
        }

        host.Step(1f / 60f);
    }

    /// <summary>
    /// Walks up from the binaries to the folder that holds Polliva.slnx; passing the root without
    /// finding it throws.
    /// </summary>
    private static string ContentResources()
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

    /// <summary>
    /// Fixes the language so that the texts do not depend on the machine.
    /// </summary>
    private sealed class English : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
