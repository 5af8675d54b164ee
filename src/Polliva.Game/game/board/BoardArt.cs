using Polliva.UI.Sprites;

namespace Polliva.Game.Board;

/// <summary>
/// The board's sprite names in the board atlas, in one place. Where the board atlas does not have a sprite yet, a
/// plainer look-alike from the UI atlas stands in, so a board is always drawn.
/// </summary>
public static class BoardArt
{
    public const string BoardAtlasPath = "Board/BoardAtlas";
    public const string UiAtlasPath = "UI/UiAtlas";
    public const string LarvaSkeleton = "Board/Skeletons/Larva";
    public const string BusyBeeSkeleton = "Board/Skeletons/BusyBee";

    public const string Highlight = "cell/highlight";
    public const string Selected = "cell/selected";
    public const string Mask = "cell/mask";
    public const string JarArrow = "cell/jar_arrow";
    public const string JarBasket = "cell/jar_basket";
    public const string Path = "cell/path";
    public const string ConveyorArrow = "cell/conveyor_arrow";
    public const string BusyBeePreview = "cell/busybee_preview";
    public const string Trap = "cell/trap";
    public const string Jar = "piece/jar";
    public const string Web = "piece/web";
    public const string Present = "piece/present";
    public const string Flower = "piece/flower";
    public const string GroundCrack = "piece/crack";
    public const string Star = "fx/star";

    public static readonly string[] HoneyLayers = ["cell/honey_1", "cell/honey_2", "cell/honey_3"];
    public static readonly string[] NightLayers = ["cell/night_1", "cell/night_2"];
    public static readonly string[] RockLayers = ["piece/rock_1", "piece/rock_2", "piece/rock_3"];

    private static readonly Dictionary<string, string> StandIns = new(StringComparer.Ordinal)
    {
        [Highlight] = "Glow",
        [Selected] = "Ring",
        [Mask] = "IconHexagon",
        [JarArrow] = "IconArrowLeft",
        [JarBasket] = "PillHalf",
        [Path] = "TileDots",
        [ConveyorArrow] = "IconPlay",
        [BusyBeePreview] = "IconStar",
        [Trap] = "Frame",
        [Jar] = "IconCoin",
        [Web] = "TileDots",
        [Present] = "IconPlus",
        [Flower] = "IconHeart",
        [GroundCrack] = "Ring",
        [Star] = "IconStar",
        ["cell/honey_1"] = "PanelHoney",
        ["cell/honey_2"] = "PanelHoney",
        ["cell/honey_3"] = "PanelHoney",
        ["cell/night_1"] = "PanelDark",
        ["cell/night_2"] = "PanelDark",
        ["piece/rock_1"] = "RoundedWhite",
        ["piece/rock_2"] = "RoundedWhite",
        ["piece/rock_3"] = "RoundedWhite",
    };

    /// <summary>The atlas and name to draw a board sprite with: the board atlas's own, else its UI stand-in.</summary>
    public static (UIAtlas? Atlas, string Name) Resolve(UIAtlas? board, UIAtlas? ui, string name)
    {
        if (board?.GetSprite(name) is not null)
        {
            return (board, name);
        }

        return StandIns.TryGetValue(name, out var standIn) && ui?.GetSprite(standIn) is not null ? (ui, standIn) : (board, name);
    }

    /// <summary>Whether the board atlas has the sprite itself.</summary>
    public static bool HasOwn(UIAtlas? board, string name) => board?.GetSprite(name) is not null;
}
