using System.Collections;
using CorvaneModules.IronsourceMediation;
using Polliva.Ads;
using Polliva.Ads.Mediation;
using Polliva.Engine;
using Polliva.Sdks.Mediation;

namespace Polliva.Game.Tests.Ads.Mediation;

/// <summary>The stand-in library with callbacks held until the test pumps them, and a dispatcher drained by hand.</summary>
internal sealed class MediationRig : IDisposable
{
    public MediationRig(RewardedVideoLoadMode mode = RewardedVideoLoadMode.Auto, bool initialize = true)
    {
        Library = new SimulatedMediationLibrary(Callbacks, new MediationScript { AdSeconds = 0 });
        DispatcherObject = new SceneObject("test dispatcher");
        Dispatcher = DispatcherObject.AddComponent<EngineMainThreadDispatcher>();
        Data = IronsourceMediationClientSystemBuilder.GameData("bec3b524", "device-1");
        Data.rewardedVideoLoadMode = mode;
        if (initialize)
        {
            new IronsourceInitializationService(Library).Initialize(Data);
        }
    }

    public ManualCallbackThread Callbacks { get; } = new();

    public SimulatedMediationLibrary Library { get; }

    public SceneObject DispatcherObject { get; }

    public EngineMainThreadDispatcher Dispatcher { get; }

    public IronsourceData Data { get; }

    public List<string> Calls { get; } = [];

    public RecordingForm Form { get; } = new();

    /// <summary>One frame: the library's callbacks arrive, then the main thread drains them.</summary>
    public void Pump()
    {
        Callbacks.RunAll();
        Dispatcher.Drain();
    }

    public IronsourceRewardedVideoProvider Rewarded() =>
        new(Data, new IronsourceAdAvailability(), new RecordingMusic(Calls), Form, Library, Dispatcher);

    public IronsourceInterstitialProvider Interstitials() =>
        new(Data, new IronsourceAdAvailability(), new RecordingMusic(Calls), new RecordingIgnore(Calls), Form, Library, Dispatcher);

    /// <summary>Runs a show, pumping each frame and closing the ad once it has opened when <paramref name="close"/> says so.</summary>
    public void RunShow(IEnumerator routine, bool close = true) => AdFixtures.Run(routine, 1000, () =>
    {
        Pump();
        if (close && Library.OpenAd is not null)
        {
            Library.CloseAd();
        }
    });

    public void Dispose() => SceneObject.DestroyImmediate(DispatcherObject);

    internal sealed class RecordingIgnore(List<string> calls) : CorvaneModules.IronsourceMediation.ISessionHandler
    {
        public void IgnoreNextOnResume() => calls.Add("ignore next resume");
    }

    /// <summary>A form controller whose due-ness the test sets; a run is recorded and ends at once.</summary>
    internal sealed class RecordingForm : IPersonalizedAdsFormController
    {
        public bool ShownBefore { get; set; } = true;

        public bool Due { get; set; }

        public int Runs { get; private set; }

        public IEnumerator ShowForm()
        {
            Runs++;
            yield break;
        }

        public bool HasShownFormBefore() => ShownBefore;

        public bool ShouldShowForm() => Due;
    }
}
