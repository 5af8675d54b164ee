namespace Polliva.Progression.LevelViews;

/// <summary>What the level result and failed views ask of the piggy bank, which registers itself under this type at boot.</summary>
public interface ILevelViewPiggyBank
{
    /// <summary>True while the piggy collects: its collector shows on the level's end screens.</summary>
    bool IsActive();
}
