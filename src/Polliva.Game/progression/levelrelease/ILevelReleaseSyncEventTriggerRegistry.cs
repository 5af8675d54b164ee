namespace Polliva.Progression.LevelRelease;

/// <summary>Collects the release's sync triggers.</summary>
public interface ILevelReleaseSyncEventTriggerRegistry
{
    void Register(ILevelReleaseSyncEventTrigger trigger);
}
