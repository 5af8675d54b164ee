namespace Polliva.Progression;

public partial class MainProgressionManager
{
    /// <summary>The farthest unlocked level's human number, and the clamped gate progress while the player stands on a gate (else 0).</summary>
    public void GetUserProgressValues(out int highestLevel, out int gateLevel)
    {
        highestLevel = GetFarthestUnlockedLevelHumanNumber();
        gateLevel = Gates is { PlayerOnGate: true } ? ClampedGateProgress() : 0;
    }
}
