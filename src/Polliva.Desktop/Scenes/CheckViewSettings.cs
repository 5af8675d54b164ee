using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>The view settings of a check scene that shows one view of its own, in the game's art.</summary>
public static class CheckViewSettings
{
    public static UIProjectSettings ForOneView(GameArt art, Type view, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(view);
        var entry = $"\"{view.Name}\":{{\"TypeName\":\"{view.FullName}\",\"AssetPath\":\"Assets/Resources/{path}.prefab\"}}";
        return new UIProjectSettings
        {
            defaultAtlas = art.Ui,
            defaultFont = art.Font,
            defaultLayerAnimation = new ViewLayerScaleAnimation(),
            settingsDataSerialized = $"{{\"ViewInfoByName\":{{{entry}}}}}",
        };
    }
}
