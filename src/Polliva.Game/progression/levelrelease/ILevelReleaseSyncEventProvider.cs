namespace Polliva.Progression.LevelRelease;

/// <summary>Announces the moments at which the release may change without the player noticing.</summary>
public interface ILevelReleaseSyncEventProvider
{
    event Action SafeToSync;
}
