using Polliva.UI.Sprites;

namespace Polliva.Game.Board;

/// <summary>
/// The board's sprite names in the board atlas, in one place. Where the board atlas has no sprite (path cells and
/// conveyor arrows are not drawn yet), a plainer look-alike from the UI atlas stands in, so a board is always drawn.
/// </summary>
public static partial class BoardArt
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
    public const string Trap = "layer/trap";
    public const string Jar = "piece/jar";
    public const string Web = "piece/web";
    /// <summary>
    /// Has no entry in StandIns, so Resolve hands this name back unchanged when the board atlas
    /// lacks it.
    /// </summary>
    public const string CellMeshTexture = "cell/mesh";
    public const string GaugeBack = "indicator/gauge_back";
    public const string GaugeFill = "indicator/gauge_fill";
    public const string GaugeBusyBee = "indicator/busybee";
    public const string SelectionTrailTexture = "Board/SelectionTrail.png";
    public const string Flower = "piece/flower";
    public const string GroundCrack = "piece/lava_pool";
    public const string Star = "fx/dizzy_star";

    public static readonly string[] HoneyLayers = ["layer/honey_1", "layer/honey_2", "layer/honey_3"];
    public static readonly string[] NightLayers = ["layer/night_1", "layer/night_2", "layer/night_3"];
    public static readonly string[] Presents = ["piece/present_red", "piece/present_green", "piece/present_blue", "piece/present_yellow", "piece/present_pink"];
    public static readonly string[] RockLayers = ["piece/rock_1", "piece/rock_2", "piece/rock_3"];

    /// <summary>
    /// Keys are matched by exact case. The index form of the initializer lets a repeated key
    /// silently replace the earlier entry instead of throwing.
    /// </summary>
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
        [GaugeBack] = "Circle",
        [GaugeFill] = "Ring",
        [GaugeBusyBee] = "IconStar",
        ["piece/present_red"] = "IconPlus",
        ["piece/present_green"] = "IconPlus",
        ["piece/present_blue"] = "IconPlus",
        ["piece/present_yellow"] = "IconPlus",
        ["piece/present_pink"] = "IconPlus",
        [Flower] = "IconHeart",
        [GroundCrack] = "Ring",
        [Star] = "IconStar",
        ["layer/honey_1"] = "PanelHoney",
        ["layer/honey_2"] = "PanelHoney",
        ["layer/honey_3"] = "PanelHoney",
        ["layer/night_1"] = "PanelDark",
        ["layer/night_2"] = "PanelDark",
        ["layer/night_3"] = "PanelDark",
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
