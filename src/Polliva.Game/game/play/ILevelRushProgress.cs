namespace Polliva.Game.Play;

/// <summary>What a normal level's outcome tells the level rush; the rush implements it and registers it at boot.</summary>
public interface ILevelRushProgress
{
    void RefreshPlayerProgress();
}
