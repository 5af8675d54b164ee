namespace Polliva.Progression.LevelRelease;

/// <summary>Something that asks for a release sync.</summary>
public interface ILevelReleaseSyncEventTrigger
{
    event Action TriggerSync;
}
