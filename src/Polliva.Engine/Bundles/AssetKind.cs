namespace Polliva.Engine;

/// <summary>What an asset inside a bundle holds, so a reader knows how to open it.</summary>
public enum AssetKind : byte
{
    Bytes = 1,
    Text = 2,
    Texture = 3,
    Data = 4,
}
