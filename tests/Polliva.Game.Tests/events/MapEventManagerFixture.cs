using Corvane;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events;

/// <summary>
/// What the tests of a map event's manager stand on: a feature manager over fakes, the popup queue it offers its
/// popups through and a player at level 30; an instance of the event offered, taken, and its time run out.
/// </summary>
internal sealed class MapEventManagerFixture : IDisposable
{
    /// <summary>The instance's start and end in server seconds; the features' clock begins at 10,000.</summary>
    public const int Start = 1000;

    public const int End = 20_000;

    public FeatureManagerFixture Features { get; } = new();

    public RecordingPopupManager Queue { get; } = new();

    public SettablePlayer Player { get; } = new() { FarthestUnlockedLevelIndex = 29 };

    /// <summary>The backend offers an instance of the event, its meta data of <paramref name="metaVersion"/>.</summary>
    public void Offer(IFeatureTypeHandler manager, string id, int metaVersion) =>
        Features.Receive(available: [Features.Instance(manager, id, Start, End, metaVersion: metaVersion)]);

    /// <summary>Offers the instance and runs the popups its offer queues, which take it; the event must be running after.</summary>
    public void Take(IFeatureTypeHandler manager, string id, int metaVersion, Func<bool> isActive)
    {
        Offer(manager, id, metaVersion);
        RunPopups(Queue.Popups);
        Assert.True(isActive(), $"the instance {id} was offered and its popups run, but the event is not running");
    }

    /// <summary>The device and the server pass the instance's end, and the manager's time settles on it.</summary>
    public void TimeRunsOut()
    {
        Features.Pass(10_000);
        Features.ServerTimeArrives(End);
        StabilizedTime.SyncTime(Features.Manager);
    }

    public void Dispose() => Features.Dispose();
}
