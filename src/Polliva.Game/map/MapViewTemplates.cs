using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Map;

/// <summary>The template of the level list that stands in for the map.</summary>
public static class MapViewTemplates
{
    public const string MapPath = "UI/Map/LevelList";

    public static readonly (Type View, string Path)[] Views = [(typeof(MapView), MapPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(MapPath, () => UINode.View<MapView>("LevelList", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.useDefaultViewAnimator = false;
                v.rowHeight = 62f;
            })
            .Add(
                UINode.Element("Background", 640, 960).Stretch().Sprite(art.Ui, "TileDots"),
                art.Label("Title", "Polliva", 600, 70, 60, new Color(0.54f, 0.35f, 0.17f, 1f), translated: false).At(0, 430).Anchors(UIAutoSizing.TopAnchor),
                art.Label("Status", "", 600, 40, 30, Ink, translated: false).At(0, 378).Anchors(UIAutoSizing.TopAnchor).Bind<MapView>((v, o) => v.statusLabel = o.GetComponent<UILabel>()),
                UINode.Element("Rows", 600, 800).At(0, 320).Anchors(UIAutoSizing.TopAnchor).Bind<MapView>((v, o) => v.rowsRoot = o.Transform)
                    .Add(UINode.Element("Row", 600, 56).Inactive().Touchable().Sprite(art.Ui, "ButtonGreen").With<UIButton>().With<AnimatedButton>()
                        .Add(art.Label("Text", "", 570, 34, 24, Color.White, translated: false).At(0, 3, -1))
                        .Bind<MapView>((v, o) => v.rowTemplate = o)))
            .Build());
    }
}
