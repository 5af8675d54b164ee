using CorvaneModules.CorvanePrefs;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>
/// What a ranked event's fixture stands on: the feature manager's fakes, preferences on a fixed day, a scripted
/// backend, a settable account and counted saves; an instance offered, joined at a fade, and run out of time.
/// </summary>
internal abstract class RankedEventFixture : IDisposable
{
    protected RankedEventFixture() => CorvanePlayerPrefs.ResetForTests(Prefs, static () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public FeatureManagerFixture F { get; } = new();

    public RecordingPreferences Prefs { get; } = new();

    public ScriptedRunner Runner { get; } = new();

    public SettableAccount Account { get; } = new();

    public CountingLocalSaves Saves { get; } = new();

    /// <summary>The event's manager under the face the feature manager knows it by.</summary>
    protected abstract IFeatureTypeHandler Handler { get; }

    /// <summary>The running instance, none before the join.</summary>
    protected abstract ActivatedFeatureInstanceData? Active { get; }

    /// <summary>Registers the event's manager and brings the server's time, as the boot does.</summary>
    protected void Register()
    {
        F.StartWith(Handler);
    }

    protected void OfferInstance(string id) => F.Receive(available: [F.Instance(Handler, id, 1000, 20_000, metaVersion: 0)]);

    /// <summary>Offers an instance and joins it at a fade, the backend answering the join with <paramref name="reply"/>.</summary>
    protected void JoinInstance(string id, string joinPath, object reply, Action fadeToBlack)
    {
        OfferInstance(id);
        Runner.Answer(joinPath, reply);
        fadeToBlack();
        Frames(5);
        Assert.NotNull(Active);
    }

    /// <summary>The instance's time runs out on both clocks.</summary>
    public void TimeRunsOut()
    {
        F.Pass(15_000);
        F.ServerTimeArrives(25_000);
        StabilizedTime.SyncTime(F.Manager);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            F.Engine.Frame();
        }
    }

    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), static () => DateTime.UtcNow);
        F.Dispose();
    }
}
