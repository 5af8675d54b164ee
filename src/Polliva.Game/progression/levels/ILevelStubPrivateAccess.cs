using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>How the metadata decoder caches its result and authoring tools fill a stub.</summary>
public interface ILevelStubPrivateAccess
{
    LevelMetaData? MetaData { get; set; }

    string MetaClassType { get; set; }

    string MetaDataAsJson { get; set; }

    string AssetResourcePath { get; set; }
}
