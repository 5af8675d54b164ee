using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>What a stub's parent collection does for it: loads an entry's asset by resource name, or by file name from its bundle.</summary>
public interface ILevelStubSource
{
    /// <summary>The bundle the entries' assets come from; none for the built-in resources.</summary>
    Polliva.Engine.AssetBundle? AssetBundle { get; }

    /// <summary>The asset under the resource name; none when there is none.</summary>
    LevelCollectionEntry? LoadEntry(string resourceName);
}
