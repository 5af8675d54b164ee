namespace Polliva.LiveOps.Features;

/// <summary>
/// Whether a main-map level is a hard level now. The hard levels stand on the feature manager, so their service
/// derives from this, and the feature manager asks it which levels the hard-levels instances count for.
/// </summary>
public interface IHardLevelCheck<in TLevel>
{
    bool IsLevelHard(TLevel levelProxy);
}
