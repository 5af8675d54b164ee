namespace Polliva.Engine;

/// <summary>What an asset inside a bundle holds, so a reader knows how to open it.</summary>
public enum AssetKind : byte
{
    Bytes = 1,
    Text = 2,
    Texture = 3,
    Data = 4,

    /// <summary>An object template as data: objects, their placement and the registered components' field values.</summary>
    Template = 5,
}
