namespace Polliva.Game.Play.View;

/// <summary>What the level's views (the game view, the result and failed views) ask of the piggy bank, which registers
/// itself under this type at boot.</summary>
public interface ILevelViewPiggyBank
{
    /// <summary>True while the piggy collects: its collector shows in the level and on its end screens.</summary>
    bool IsActive();
}
