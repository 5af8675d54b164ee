using System.Collections.ObjectModel;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// An animation's timelines. Besides the list it keeps, made again after any change, the timelines in an array and
/// the event timelines apart: an unposed skeleton reads only those, and an animation holds dozens of keys' timelines
/// for each one with events.
/// </summary>
public sealed class TimelineList : Collection<Timeline>
{
    private Timeline[]? all;
    private EventTimeline[]? events;

    public TimelineList()
    {
    }

    public TimelineList(IEnumerable<Timeline> timelines)
    {
        ArgumentNullException.ThrowIfNull(timelines);
        foreach (var timeline in timelines)
        {
            Add(timeline);
        }
    }

    /// <summary>Every timeline, in order, as the list holds them now.</summary>
    internal Timeline[] All => all ??= [.. Items];

    /// <summary>The event timelines, in order, as the list holds them now.</summary>
    internal EventTimeline[] Events => events ??= [.. Items.OfType<EventTimeline>()];

    protected override void InsertItem(int index, Timeline item)
    {
        ArgumentNullException.ThrowIfNull(item);
        base.InsertItem(index, item);
        Changed();
    }

    protected override void SetItem(int index, Timeline item)
    {
        ArgumentNullException.ThrowIfNull(item);
        base.SetItem(index, item);
        Changed();
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        Changed();
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        Changed();
    }

    private void Changed()
    {
        all = null;
        events = null;
    }
}
