namespace Polliva.Game.Play;

/// <summary>What a won main level tells a running level rush: count the levels unlocked since it started.</summary>
public interface ILevelRushProgress
{
    void RefreshPlayerProgress();
}
