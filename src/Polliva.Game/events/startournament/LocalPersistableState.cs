using Polliva.Events;

namespace CorvaneModules.PuzzleGames.StarTournament;

/// <summary>The device's copy of the competition: the own entry, the competitors and their backend users.</summary>
public class LocalPersistableState : RankedEventState<Entry>
{
}
