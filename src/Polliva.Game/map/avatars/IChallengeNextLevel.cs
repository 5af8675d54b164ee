using Polliva.Game.Play.Session;

namespace Polliva.Map.Avatars;

/// <summary>A challenge map's next level, where the player's avatar stands; the challenges implement it.</summary>
public interface IChallengeNextLevel
{
    LevelProxy GetNextLevel();
}
