namespace Polliva.Events.MapEvents;

/// <summary>What a level played from a map event's own map came to, as every map event counts it.</summary>
public enum MapEventLevelOutcome
{
    /// <summary>The level was won; the event moves on.</summary>
    Won,

    /// <summary>The level was lost; it cost a life.</summary>
    Lost,

    /// <summary>The player quit after a move; it cost a life.</summary>
    QuitAfterMove,

    /// <summary>The player quit before any move; nothing changes.</summary>
    QuitUntouched,
}
