namespace Polliva.ContentBuilder.Atlas;

/// <summary>The board atlas, beside the UI atlas and made the same way: the images the board's skeletons draw.</summary>
public static class BoardAtlasBuilder
{
    public const string TexturePath = "Resources/Board/BoardAtlas.png";
    public const string TablePath = "Resources/Board/BoardAtlas.json";

    /// <summary>The table's resource path as skeleton assets name it.</summary>
    public const string ResourcePath = "Board/BoardAtlas";

    public const int Width = 512;

    public static void Build(OutputSet output) => UiAtlasBuilder.Build(output, BoardAtlasArt.All(), TexturePath, TablePath, Width);
}
