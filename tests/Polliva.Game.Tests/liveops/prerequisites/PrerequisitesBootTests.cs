/*
 * Boots a headless engine with the real prerequisite builders and checks that the trigger they
 * produce is wired up. The scenario names the composers; ProbeAssetsComposer registers a provider
 * and resolver with the facade, and EntrySynchronizerComposer supplies a synchroniser that only
 * records. One engine step completes the boot, after which the probe must have been asked for its
 * asset and the synchroniser must hold one entry. The scenario and the exception handler are
 * static, so Dispose puts both back for the tests that follow.
 */
using System.Collections;
using CorvaneModules.SystemComposition;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Game.Tests.Startup.Boot;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Game.Tests.LiveOps.Prerequisites;

/// <summary>The resolution trigger built by the bootstrapper from its builder: it resolves when boot completes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PrerequisitesBootTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<Exception> unhandled = [];

    public PrerequisitesBootTests()
    {
        // Exceptions reported to the engine's handler are collected here, so that the test can
        // assert that there were none.
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
    }

    public void Dispose()
    {
        // Fibers end before the engine they run on is shut down. The exception handler is reset
        // only after that, so that anything reported during the shutdown still goes to this test's
        // list.
        FiberCtrl.TerminateAll();
        host.Shutdown();
        EngineHost.ResetUnhandledExceptionHandler();
        BootScenario.Current = new BootScenario();
    }

    [Fact]
    public void TheBuiltTriggerResolvesTheProvidersAtBootCompletionAndIsEnteredInTheSynchroniser()
    {
        // The scenario is set before the boot component is added. PrerequisitesSystemBuilder
        // stands last although ProbeAssetsComposer takes IPrerequisites in its constructor, so the
        // boot cannot simply construct the composers in list order.
        BootScenario.Current = new BootScenario
        {
            Composers =
            [
                typeof(PrerequisitesClientSystemBuilder), typeof(ProbeAssetsComposer), typeof(EntrySynchronizerComposer),
                typeof(PrerequisitesSystemBuilder),
            ],
            Register = static (_, _) => Nothing(),
        };
        var boot = new SceneObject("Boot").AddComponent<TestBoot>();

        host.Step(1f / 60);

        // This check comes first so that a boot that failed shows its own exception and not merely
        // a missing result further down.
        Assert.Empty(unhandled);
        Assert.Contains("boot completed event", BootScenario.Current.Calls);
        var probe = boot.GetBuildResult<ProbeAssets>();
        // Exactly one request is expected; a second resolution would ask again, since IsResolved
        // answers false every time.
        Assert.Equal(["boot-asset"], probe.Asked);
        var synchronizer = (EntrySynchronizer)boot.GetBuildResult<ICloudSynchronizer>();
        var (entry, priority) = Assert.Single(synchronizer.Entries);
        Assert.IsType<PrerequisitesResolvement>(entry);
        Assert.Equal(0, priority);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>One listed asset and its resolver, registered with the built facade.</summary>
    public sealed class ProbeAssetsComposer : ISystemComposer
    {
        /// <summary>
        /// The boot hands this object back through GetBuildResult. The field initialiser runs
        /// before the constructor body, so the probe exists when it is registered there.
        /// </summary>
        public ProbeAssets probe = new();

        public ProbeAssetsComposer(IPrerequisites prerequisites)
        {
            // The resolver is registered for the ProbeAsset type, which is the type the provider
            // lists, so the facade can match the two.
            prerequisites.RegisterResolver(probe, typeof(ProbeAsset));
            prerequisites.RegisterProvider(probe);
        }
    }

    public sealed class ProbeAsset(string id) : Prerequisite(id);

    public sealed class ProbeAssets : IPrerequisiteResolver, IPrerequisitesProvider
    {
        public List<string> Asked { get; } = [];

        public IEnumerable<IPrerequisite> GetAllPrerequisites() => [new ProbeAsset("boot-asset")];

        public bool IsResolved(IPrerequisite prerequisite) => false;

        /// <summary>
        /// It ends at once and leaves the result unset, as the test looks only at whether the
        /// request arrived.
        /// </summary>
        public IEnumerator Resolve(IPrerequisite prerequisite, Action<float> onProgress, EnumeratorResult<bool> result)
        {
            Asked.Add(prerequisite.GetIdentifier());
            yield break;
        }
    }

    public sealed class EntrySynchronizerComposer : ISystemComposer
    {
        public ICloudSynchronizer synchronizer = new EntrySynchronizer();
    }

    /// <summary>
    /// Only registration is supported. A synchroniser pass started by the boot would throw, so the
    /// request seen by the probe cannot have come from a pass through this object.
    /// </summary>
    public sealed class EntrySynchronizer : ICloudSynchronizer
    {
        public List<(ICloudSynchronizable Entry, int Priority)> Entries { get; } = [];

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Entries.Add((cloudSynchronizable, priority));

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) => throw new NotSupportedException();

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => throw new NotSupportedException();
    }
}
