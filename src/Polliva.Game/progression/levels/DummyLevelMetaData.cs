using Polliva.Game.Board.Levels;

namespace Polliva.Progression;

/// <summary>Marks a placeholder entry.</summary>
public class DummyLevelMetaData : LevelMetaData
{
}
