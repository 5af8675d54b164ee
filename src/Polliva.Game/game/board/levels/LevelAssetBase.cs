namespace Polliva.Game.Board.Levels;

/// <summary>The base of every playable level asset: puzzle levels and the reward levels of feature maps.</summary>
public class LevelAssetBase : LevelCollectionEntry
{
}
