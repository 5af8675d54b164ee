namespace Polliva.Game.Board.Levels;

/// <summary>What a level database knows of an entry beside its asset; its class says what kind of level it is.</summary>
public class LevelMetaData
{
}
