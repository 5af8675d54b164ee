namespace Polliva.Game.Play;

/// <summary>
/// What a level's flow asks of the lives, which live above level play: a lost or left level spends one. The lives
/// register it at boot.
/// </summary>
public interface ILevelLives
{
    /// <summary>Spends one life; nothing during unlimited lives or at 0 lives.</summary>
    void UseLife();
}
