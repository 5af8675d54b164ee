namespace Polliva.Progression.Levels;

/// <summary>Where live features register what makes levels hard.</summary>
public interface ILevelDifficultyModifiersRegistry
{
    void Register(ILevelDifficultyModifier modifier);
}
