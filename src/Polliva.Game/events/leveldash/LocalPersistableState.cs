using Polliva.Events;

namespace CorvaneModules.PuzzleGames.LevelDash;

/// <summary>The device's copy of the dash group: the own entry, every entry and the competitors' backend users.</summary>
public class LocalPersistableState : RankedEventState<Entry>
{
}
