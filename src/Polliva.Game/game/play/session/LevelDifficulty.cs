namespace Polliva.Game.Play.Session;

/// <summary>How hard a level is played; hard levels use their hard move limit and goal.</summary>
public enum LevelDifficulty
{
    Unspecified = 0,
    Normal = 1,
    Hard = 2,
}
