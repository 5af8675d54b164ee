using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>Marks a placeholder entry.</summary>
public class DummyLevelMetaData : LevelMetaData
{
}
