using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>The map's art: its atlas, and the two repeating textures of the side clouds and the water.</summary>
public sealed class MapArt
{
    public const string AtlasPath = "Map/MapAtlas";
    public const string SideCloudsTexture = "Map/SideClouds.png";
    public const string WaterTexture = "Map/Water.png";

    private UIAtlas? atlas;
    private Texture2D? clouds;
    private Texture2D? water;
    private Material? waterMaterial;

    public MapArt(GameArt game) => Game = game ?? throw new ArgumentNullException(nameof(game));

    /// <summary>The game's shared art: the font the map's labels use.</summary>
    public GameArt Game { get; }

    public UIAtlas Atlas => atlas ??= UIAtlasLoader.Load(AtlasPath);

    public Texture2D SideClouds => clouds ??= Repeating(SideCloudsTexture);

    public Texture2D Water => water ??= Repeating(WaterTexture);

    /// <summary>The one water material every water quad of the map shares, so one updater moves them all.</summary>
    public Material WaterMaterial => waterMaterial ??= new Material(Shader.WaterName) { Name = "Water", MainTexture = Water };

    // Only drawn: their pixels go once uploaded.
    private static Texture2D Repeating(string path)
    {
        var texture = Texture2D.FromResource(path, readable: false);
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }
}
