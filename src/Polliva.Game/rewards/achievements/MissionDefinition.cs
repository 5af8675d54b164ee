using System.Globalization;
using Polliva.Game.Board;

namespace Polliva.Rewards.Achievements;

/// <summary>One authored mission: the event type it counts, its target and how events count towards it.</summary>
public class MissionDefinition
{
    public string id = string.Empty;
    public string titleKey = string.Empty;
    public string descriptionKey = string.Empty;
    public string descriptionPostKey = string.Empty;
    public GameEventType objective;
    public int objectiveThreshold;
    public ThresholdType thresholdType;
    public bool withinSameGame;
    public bool onlyWhenPlaying;

    /// <summary>How the events of a mission's type move its progress.</summary>
    public enum ThresholdType
    {
        NumberOfEvents = 0,
        ValueAccumulatedInEvents = 1,
        ValueInSingleEvent = 2,
        ValueInSingleEventExact = 3,
    }

    public string FormattedTitle => string.Format(CultureInfo.CurrentCulture, L.Get(titleKey), L.FormatNumber(objectiveThreshold));

    public string FormattedDescription => string.Format(CultureInfo.CurrentCulture, L.Get(descriptionKey), L.FormatNumber(objectiveThreshold));
}
