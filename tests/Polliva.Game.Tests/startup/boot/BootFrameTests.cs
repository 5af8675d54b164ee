/*
 * Drives a headless engine host frame by frame to check in which order a boot based on
 * BootBaseWithBootstrapping builds its modules, registers managers, raises completion and logs its
 * result. A test describes its boot in a BootScenario, hands it to Wake, steps the host, then
 * reads what the scenario recorded and what the boot left in BuildResults and ManagerRepository.
 * Scenario, repository, progress and fibers are static state, so the class runs in a shared
 * collection and cleans up in Dispose. An exception inside a boot does not surface as a throw in
 * the test: it lands in the unhandled list, which has to be checked.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Platform;
using Polliva.Sdks.Activity;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Startup.Boot;

[Collection(StaticStateCollection.Name)]
public sealed class BootFrameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so no test starts on a host that
    /// another one has stepped.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<Exception> unhandled = [];

    public BootFrameTests()
    {
        // Assigned rather than added, so the list of the test before stops receiving exceptions.
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
    }

    public void Dispose()
    {
        // Fibers end before their host does. Some tests have shut the host down themselves by now,
        // so Shutdown has to bear a second call.
        FiberCtrl.TerminateAll();
        host.Shutdown();
        BootScenario.Current = new BootScenario();
    }

    private static TestBoot Wake(BootScenario scenario)
    {
        // The scenario must be in place before the component is added: the boot wakes inside
        // AddComponent, and the crash reporter call is already recorded when Wake returns, without
        // any step.
        BootScenario.Current = scenario;
        return new SceneObject("Boot").AddComponent<TestBoot>();
    }

    [Fact]
    public void OnGameTimeTheLaterStageTakesTheSameFramesHoweverLongEachModuleTakes()
    {
        // Nine modules after the first frame, each either at once or slower than a step may take on the wall clock.
        Type[] later =
        [
            typeof(SleepingBuilder<byte>), typeof(SleepingBuilder<short>), typeof(SleepingBuilder<int>), typeof(SleepingBuilder<long>), typeof(SleepingBuilder<float>),
            typeof(SleepingBuilder<double>), typeof(SleepingBuilder<char>), typeof(SleepingBuilder<bool>), typeof(SleepingBuilder<decimal>),
        ];
        // Counts the steps from waking to completion, the completing one included. The loop gives
        // up at 100 frames, so a boot that hangs fails the assertion below instead of blocking the
        // run.
        int FramesToTheEnd(EngineHost on, TimeSpan buildTime)
        {
            Wake(new BootScenario { Composers = [.. new BootScenario().Composers, .. later], FirstStage = [typeof(AnalyticsTestSystemBuilder), typeof(CorvaneModules.ApplicationLifeCycle.ApplicationLifeCycleSystemBuilder)], BuildTime = buildTime });
            var frames = 0;
            do
            {
                on.Step(1f / 60);
                frames++;
            }
            while (!BootProgress.HasCompleted() && frames < 100);

            // The fiber wraps what a module threw, so the message shows the inner exception where
            // there is one.
            Assert.True(BootProgress.HasCompleted(), string.Join("; ", unhandled.Select(e => (e.InnerException ?? e).ToString())));
            return frames;
        }

        // The first run is ended completely before the second host is made, since both use the
        // same static progress and repository.
        var atOnce = FramesToTheEnd(host, TimeSpan.Zero);
        FiberCtrl.TerminateAll();
        host.Shutdown();
        var second = EngineHost.CreateHeadless();
        // One millisecond above the step's limit: measured on the wall clock, each slow module
        // would use up a step by itself and the frame count would grow.
        var slow = FramesToTheEnd(second, BootBaseWithBootstrapping.LaterStageStep + TimeSpan.FromMilliseconds(1));

        Assert.Empty(unhandled);
        Assert.Equal(atOnce, slow);
        // Equal counts alone would also hold if everything were built in one frame; the lower
        // bound of 2 shows that the later stage really took frames of its own.
        Assert.InRange(atOnce, 2, 100);
        FiberCtrl.TerminateAll();
        second.Shutdown();
    }

    [Fact]
    public void WakeUpSetsTheProcessUpButBuildsNothingUntilTheFirstPoolPass()
    {
        // Culture and frame rate start at values other than the expected ones, so the assertions
        // can only pass if waking changed them.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Application.TargetFrameRate = 30;
        var scenario = new BootScenario();

        var boot = Wake(scenario);

        Assert.Equal(["crash reporter"], scenario.Calls);
        Assert.Empty(boot.BuildResults);
        Assert.Null(boot.Repository);
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.DefaultThreadCurrentCulture);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void OneStepBuildsFillsTheRepositoryRaisesBootCompletedAndLogsTheBootResult()
    {
        var scenario = new BootScenario();
        var boot = Wake(scenario);

        host.Step(1f / 60);

        Assert.Empty(unhandled);
        // The list keeps the order of the calls: managers are registered first, so listeners to
        // the completion event can already find them.
        Assert.Equal(["crash reporter", "register managers", "boot completed event", "boot completed"], scenario.Calls);
        var manager = ManagerRepository.Get<IScoreManager>();
        Assert.Same(manager, ManagerRepository.Get<ScoreManager>());
        // Registered under two manager keys, so it is told twice.
        Assert.Equal(2, manager.ConstructedCalls);
        var logged = Assert.IsType<BootResultEvent>(Assert.Single(scenario.Analytics.LoggedEvents));
        Assert.Equal(false, logged.DidCompleteBootstrappingPreviousSession.GetValue());
        // Two interfaces of the same name in different namespaces are both keys here, and they
        // must lead to one object, or listeners would be split over two.
        Assert.Same(boot.BuildResults[typeof(CorvaneModules.Foundation.IApplicationLifeCycleEvents)], boot.BuildResults[typeof(CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents)]);
        Assert.True(boot.BuildResults.ContainsKey(typeof(ConstantsProvider)));
    }

    [Fact]
    public void TheLifeCycleBuilderIsAddedAfterTheListedComposersAndFeedsTheModulesThatWaitForIt()
    {
        var scenario = new BootScenario();
        var boot = Wake(scenario);

        host.Step(1f / 60);

        // ForegroundCounterComposer waits for the life-cycle events, which the frame appends last.
        Assert.Equal(
            [typeof(AnalyticsTestSystemBuilder), typeof(ScoreSystemBuilder), typeof(ApplicationLifeCycleSystemBuilder), typeof(ForegroundCounterComposer)],
            AutomaticBootstrapperOrder(boot));
        // The waiting composer reports the same share again on its failed attempt.
        Assert.Equal([0f, 0.25f, 0.25f, 0.5f, 0.75f], scenario.Progress);
    }

    [Fact]
    public void ASecondStartReportsThatThePreviousOneCompletedItsBoot()
    {
        var first = new BootScenario();
        Wake(first);
        // Both boots run on the same host, so the mark of completion left by this step is there
        // for the second one to read.
        host.Step(1f / 60);
        var second = new BootScenario();
        Wake(second);

        host.Step(1f / 60);

        var logged = Assert.IsType<BootResultEvent>(Assert.Single(second.Analytics.LoggedEvents));
        Assert.Equal(true, logged.DidCompleteBootstrappingPreviousSession.GetValue());
    }

    [Fact]
    public void AWaitingRegistrationDelaysSetUpBootCompletedAndTheBootResult()
    {
        var scenario = new BootScenario { Register = WaitOneFrameThenRegister };
        Wake(scenario);

        host.Step(1f / 60);
        // The registration has started but stands at its yield, and everything after it in the
        // boot waits for it to end.
        Assert.Equal(["crash reporter", "register managers"], scenario.Calls);
        Assert.Empty(scenario.Analytics.LoggedEvents);

        host.Step(1f / 60);
        Assert.Equal(["crash reporter", "register managers", "boot completed event", "boot completed"], scenario.Calls);
        Assert.Single(scenario.Analytics.LoggedEvents);
        Assert.Equal(2, ManagerRepository.Get<IScoreManager>().ConstructedCalls);

        static IEnumerator WaitOneFrameThenRegister(BootBaseWithBootstrapping boot, ManagerRepository repository)
        {
            yield return null;
            boot.RegisterInRepository<IScoreManager>();
        }
    }

    [Fact]
    public void AnAnalyticsResultThatIsNullLogsNothingAndTheBootCompletes()
    {
        // The key is present with a null value here, unlike in the next test, where no analytics
        // module is built at all.
        var scenario = new BootScenario { Composers = [typeof(NullAnalyticsSystemBuilder), typeof(ScoreSystemBuilder)] };
        Wake(scenario);

        host.Step(1f / 60);

        Assert.Empty(unhandled);
        Assert.Empty(scenario.Analytics.LoggedEvents);
        Assert.Contains("boot completed", scenario.Calls);
    }

    [Fact]
    public void WithoutAnyAnalyticsResultTheBootStillCompletesAndLogsNothing()
    {
        var scenario = new BootScenario { Composers = [typeof(ScoreSystemBuilder)] };
        Wake(scenario);

        host.Step(1f / 60);

        Assert.Empty(unhandled);
        Assert.Empty(scenario.Analytics.LoggedEvents);
        Assert.Equal(["crash reporter", "register managers", "boot completed event", "boot completed"], scenario.Calls);
    }

    [Fact]
    public void AFailedBuildEndsTheBootBeforeAnyCompletionAndTheNextStartKnows()
    {
        var failing = new BootScenario { Composers = [typeof(AnalyticsTestSystemBuilder), typeof(NeverReadyComposer)] };
        Wake(failing);

        host.Step(1f / 60);
        // The second step shows that a failed boot neither resumes nor reports its exception
        // again: one entry is still expected below.
        host.Step(1f / 60);

        var failure = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(unhandled));
        Assert.IsType<BootstrapException>(failure.InnerException);
        Assert.Equal(["crash reporter"], failing.Calls);
        Assert.Empty(failing.Analytics.LoggedEvents);

        var next = new BootScenario();
        Wake(next);
        host.Step(1f / 60);
        var logged = Assert.IsType<BootResultEvent>(Assert.Single(next.Analytics.LoggedEvents));
        Assert.Equal(false, logged.DidCompleteBootstrappingPreviousSession.GetValue());
    }

    /// <summary>
    /// The lookup goes from strict to loose: a result under the exact key wins, otherwise the only
    /// assignable result is taken, and none or several raise an exception whose message names the
    /// type asked for.
    /// </summary>
    [Fact]
    public void RegisterInRepositoryFindsTheOneAssignableResultOrSaysWhyNot()
    {
        // exact key wins even when another result is assignable too
        var both = RunRegistration([typeof(AnalyticsTestSystemBuilder), typeof(ScoreSystemBuilder), typeof(SecondScoreSystemBuilder)], "IScoreManager");
        Assert.Null(both);
        Assert.IsType<ScoreManager>(ManagerRepository.Get<IScoreManager>());

        // a single result keyed by a class that implements the interface
        Assert.Null(RunRegistration([typeof(AnalyticsTestSystemBuilder), typeof(SecondScoreSystemBuilder)], "IScoreManager"));
        Assert.Same(ManagerRepository.Get<IScoreManager>(), ManagerRepository.Get<ScoreManager>());

        Assert.Equal(
            typeof(IScoreManager).FullName + " does not exist as a build result. Are you sure you are building all the required composers?",
            RunRegistration([typeof(AnalyticsTestSystemBuilder)], "IScoreManager"));
        Assert.Equal(
            typeof(IManager).FullName + " has several build results. This is not allowed. Figure out why more than one build results exists for this type.",
            RunRegistration([typeof(AnalyticsTestSystemBuilder), typeof(ScoreSystemBuilder), typeof(SecondScoreSystemBuilder)], "IManager"));
    }

    [Fact]
    public void AfterBootMinimiseAndRestoreRaiseWillEnterForegroundButNotBefore()
    {
        var dataFolder = Directory.CreateTempSubdirectory("polliva-boot-").FullName;
        using var plugin = new DesktopActivityPlugin(DesktopDeviceFacts.Load(dataFolder, new Version(1, 0, 0)));
        plugin.Attach();
        // Read only so that the instance exists before the boot wakes; the value is not needed.
        _ = ActivityManager.Instance;
        var boot = Wake(new BootScenario());

        host.SetApplicationPause(true);
        host.SetApplicationPause(false);
        host.Step(1f / 60);
        var counter = (ForegroundCounter)boot.BuildResults[typeof(ForegroundCounter)]!;
        // The pause and return above came before the first step, when no counter had been built,
        // so they must not be counted afterwards either.
        Assert.Equal(0, counter.Count);

        host.SetApplicationPause(true);
        host.SetApplicationPause(false);
        host.Step(1f / 60);

        Assert.Equal(1, counter.Count);
        Directory.Delete(dataFolder, true);
    }

    /// <summary>
    /// Boots with the given composers and returns null on success, or else the message of the
    /// exception inside the fiber's wrapper. The list is cleared first so that one test can call
    /// this several times without reading an older failure.
    /// </summary>
    private string? RunRegistration(Type[] composers, string asked)
    {
        unhandled.Clear();
        var scenario = new BootScenario
        {
            Composers = [.. composers],
            Register = (boot, _) => Register(boot, asked),
        };
        Wake(scenario);
        host.Step(1f / 60);
        return unhandled.Count == 0 ? null : unhandled[0].InnerException!.Message;

        // As an iterator it runs nothing until the boot advances it, so a failing registration
        // throws inside the boot's fiber and ends up in unhandled. The type argument must be fixed
        // at compile time, hence the choice by name; any name but IManager asks for IScoreManager.
        static IEnumerator Register(BootBaseWithBootstrapping boot, string asked)
        {
            if (asked == "IManager")
            {
                boot.RegisterInRepository<IManager>();
            }
            else
            {
                boot.RegisterInRepository<IScoreManager>();
            }

            yield break;
        }
    }

    [Fact]
    public void ABootsGameEndsWhenALaterBootStartsInItsWorldOrItsHostQuits()
    {
        var first = Wake(new BootScenario());
        host.Step(1f / 60);
        var ended = new List<string>();
        // Its modules' endings run once, the last added first; one added after the end runs at once.
        first.GameEnd.OnEnd(() => ended.Add("first's listener"));
        first.GameEnd.OnEnd(() => ended.Add("first's channel"));
        Assert.Same(first.GameEnd, first.BuildResults[typeof(GameEnd)]);
        Assert.False(first.GameEnd.HasEnded);

        var second = Wake(new BootScenario());
        host.Step(1f / 60);

        Assert.Empty(unhandled);
        Assert.Equal(["first's channel", "first's listener"], ended);
        Assert.False(second.GameEnd.HasEnded);
        first.GameEnd.OnEnd(() => ended.Add("after the end"));
        Assert.Equal("after the end", ended[^1]);

        second.GameEnd.OnEnd(() => ended.Add("second's"));
        host.Shutdown();
        Assert.Equal("second's", ended[^1]);
        // Two endings of the first boot, the late one and the second boot's make four, so the
        // shutdown did not run the first boot's endings again.
        Assert.Equal(4, ended.Count);
    }

    /// <summary>
    /// The field is private to the base class, so it must be looked up on that type: reflection on
    /// TestBoot would not return it. Renaming the field breaks this at run time, not at compile
    /// time.
    /// </summary>
    private static List<Type> AutomaticBootstrapperOrder(TestBoot boot) =>
        ((IAutomaticBootstrapper)typeof(BootBaseWithBootstrapping)
            .GetField("automaticBootstrapper", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(boot)!).GetOrderAfterBuild();
}
