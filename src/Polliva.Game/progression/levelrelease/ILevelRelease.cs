namespace Polliva.Progression.LevelRelease;

/// <summary>The highest human level number released to this player; it never goes down.</summary>
public interface ILevelRelease
{
    int GetMaxAvailableHumanNumber();

    void UpdateMaxAvailableHumanNumber();
}
