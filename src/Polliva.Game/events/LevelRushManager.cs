using Polliva.Game.Play;

namespace Polliva.Events;

/// <summary>Stand-in for the level rush, which comes with the competitive events: no rush runs, so there is no progress to refresh.</summary>
public class LevelRushManager : ILevelRushProgress
{
    public int Refreshes { get; private set; }

    public void RefreshPlayerProgress() => Refreshes++;
}
