using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Progression;

/// <summary>Puts the player's progress on every basic event: the farthest unlocked level, and that level plus a tenth of the gate progress.</summary>
public sealed class MainProgressionBasicEventDecorator : IEventDecorator<BasicEvent>
{
    private readonly MainProgressionManager progression;

    public MainProgressionBasicEventDecorator(MainProgressionManager progression) =>
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));

    public void Decorate(BasicEvent eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        try
        {
            progression.GetUserProgressValues(out var highestLevel, out var gateLevel);
            eventObject.SetProgressionParameters(highestLevel, (gateLevel * 0.1) + highestLevel);
        }
#pragma warning disable CA1031 // an event is never lost for its progress: a progress that cannot be read is written as -1
        catch (Exception)
#pragma warning restore CA1031
        {
            eventObject.SetProgressionParameters(-1, -1);
        }
    }
}
