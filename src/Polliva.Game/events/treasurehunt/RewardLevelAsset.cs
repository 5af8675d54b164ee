using Polliva.Game.Board.Levels;

namespace Polliva.Events.TreasureHunt;

/// <summary>The chest at the end of a hunt's path: an entry of its group, but nothing to play.</summary>
public sealed class RewardLevelAsset : LevelAssetBase
{
}
