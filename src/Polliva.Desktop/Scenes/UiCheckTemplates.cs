/*
 * Builds the node trees of three views and registers each as a template under a resource path,
 * together with the view table that leads from a view type to that path. The scene calls Register
 * with the loaded atlas and installs the result of Settings before it creates the view manager.
 * The action strings given to Button travel through UiCheckButton to UiCheckView.OnAction and on
 * to the scene's handler. The scene also finds elements by path, such as "Buttons/Open",
 * "Panel/Close" and "Chip", so renaming a node here breaks its clicks.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>The UI check scene's view templates, declared as trees and stored under the paths the view table names.</summary>
public static class UiCheckTemplates
{
    public const string AtlasPath = "UI/UiAtlas";
    /// <summary>
    /// The bare path is the key for registering; Settings wraps it into
    /// "Assets/Resources/UI/Check/Home.prefab" for the view table, so both must come from this
    /// constant.
    /// </summary>
    public const string HomePath = "UI/Check/Home";
    public const string PopupPath = "UI/Check/Popup";
    public const string ThirdPath = "UI/Check/Third";

    private const UIAutoSizing Top = UIAutoSizing.TopAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor | UIAutoSizing.FlexibleWidth;
    private const UIAutoSizing Bottom = UIAutoSizing.BottomAnchor;

    /// <summary>
    /// Registering builds nothing yet: each lambda holds on to the atlas and builds a fresh tree
    /// whenever the template is asked for.
    /// </summary>
    public static void Register(UIAtlas atlas)
    {
        Resources.RegisterTemplate(HomePath, () => Home(atlas).Build());
        Resources.RegisterTemplate(PopupPath, () => Popup(atlas).Build());
        Resources.RegisterTemplate(ThirdPath, () => Third(atlas).Build());
    }

    /// <summary>The view table naming the three templates, as the settings asset stores it.</summary>
    public static UIProjectSettings Settings(UIAtlas atlas)
    {
        // Values go in unescaped, so names and paths must hold no quotes or backslashes. The key
        // is the short type name, while TypeName carries the namespace as well.
        static string Entry(Type type, string path) =>
            $"\"{type.Name}\":{{\"TypeName\":\"{type.FullName}\",\"AssetPath\":\"Assets/Resources/{path}.prefab\"}}";
        var table = string.Join(",", Entry(typeof(UiCheckHomeView), HomePath), Entry(typeof(UiCheckPopupView), PopupPath),
            Entry(typeof(UiCheckThirdView), ThirdPath));
        // In the interpolated string doubled braces are literal ones, so the text comes out as
        // {"ViewInfoByName":{...}} with the joined entries inside.
        return new UIProjectSettings
        {
            defaultAtlas = atlas,
            defaultLayerAnimation = new ViewLayerScaleAnimation(),
            settingsDataSerialized = $"{{\"ViewInfoByName\":{{{table}}}}}",
        };
    }

    /// <summary>
    /// The face sprite is declared ahead of UiCheckButton, whose setup fetches it from the same
    /// object to tint it on press. The icon is a square of 0.55 times the height: 60.5 units for a
    /// height of 110.
    /// </summary>
    public static UINode Button(UIAtlas atlas, string name, string face, string icon, string action, float w, float h) =>
        UINode.Element(name, w, h).Touchable()
            .Sprite(atlas, face)
            .With<UiCheckButton>(b =>
            {
                b.action = action;
                b.face = b.SceneObject.GetComponent<UISprite>();
            })
            .Add(UINode.Element("Icon", h * 0.55f, h * 0.55f).Sprite(atlas, icon, configure: s => s.KeepAspect = true));

    /// <summary>
    /// The back key must not close this view, as it is the bottom of the stack. The 0.7 fill of the
    /// ring is only its starting value: Bind hands the sprite to the view, whose Update then swings
    /// it between 0.15 and 1.
    /// </summary>
    private static UINode Home(UIAtlas atlas) =>
        UINode.View<UiCheckHomeView>("UiCheckHome", 640, 960, v => v.closesOnBack = false)
            .Add(
                UINode.Element("Background", 640, 960).Stretch().Sprite(atlas, "PanelDark"),
                UINode.Element("TopBar", 600, 110).At(0, 405).Anchors(Top).Sprite(atlas, "PanelHoney")
                    .Add(UINode.Element("Star", 80, 80).At(-240, 0).Anchors(UIAutoSizing.LeftAnchor).Sprite(atlas, "IconStar", configure: s => s.KeepAspect = true),
                        UINode.Element("Heart", 80, 80).At(240, 0).Anchors(UIAutoSizing.RightAnchor).Sprite(atlas, "IconHeart", configure: s => s.KeepAspect = true)),
                UINode.Element("Samples", 560, 560).At(0, 20).With<UIGridLayout>(g => { g.numColums = 2; g.maxElementSize = new Vector2(250, 250); })
                    .Add(
                        UINode.Element("A Plain", 200, 200).Sprite(atlas, "IconHexagon", configure: s => s.KeepAspect = true),
                        UINode.Element("B Sliced", 200, 200).Sprite(atlas, "ButtonBlue"),
                        UINode.Element("C Tiled", 200, 200).Sprite<UITiledSprite>(atlas, "TileDots"),
                        UINode.Element("D Filled", 200, 200).Sprite<UIFilledSprite>(atlas, "Ring", configure: s => s.fillAmount = 0.7f)
                            .Bind<UiCheckHomeView>((view, self) => view.ring = self.GetComponent<UIFilledSprite>())),
                UINode.Element("Chip", 70, 70).At(0, -300).Touchable().With<UiCheckDraggable>()
                    .Sprite(atlas, "IconCoin", configure: s => s.KeepAspect = true),
                UINode.Element("Buttons", 600, 140).At(0, -390).Anchors(Bottom).With<UIAdvancedFlowLayout>(f =>
                    {
                        // The layout places the buttons, so they have no position of their own:
                        // 220 + 40 + 220 makes 480 of the 600 units, leaving 60 on either side.
                        f.HorizontalAlignment = UIAdvancedFlowLayout.HorizontalFlowAlignment.Center;
                        f.VerticalAlignment = UIAdvancedFlowLayout.VerticalFlowAlignment.Center;
                        f.HorizontalSpacing = 40;
                    })
                    .Add(Button(atlas, "Open", "ButtonGreen", "IconPlus", "open", 220, 110),
                        Button(atlas, "Switch", "ButtonOrange", "IconPlay", "switch", 220, 110)));

    /// <summary>
    /// "ok" and "close" make the view close itself with that word as its result. The buttons span
    /// -200 to -20 and 20 to 200, so 40 units lie between them.
    /// </summary>
    private static UINode Popup(UIAtlas atlas) =>
        UINode.View<UiCheckPopupView>("UiCheckPopup", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 500, 420).Sprite(atlas, "PanelHoney")
                .Add(
                    UINode.Element("Frame", 440, 220).At(0, 50).Sprite(atlas, "Frame")
                        .Add(UINode.Element("Coin", 120, 120).Sprite(atlas, "IconCoin", configure: s => s.KeepAspect = true)),
                    Button(atlas, "Ok", "ButtonGreen", "IconCheck", "ok", 180, 90).At(-110, -140),
                    Button(atlas, "Close", "ButtonPink", "IconClose", "close", 180, 90).At(110, -140)));

    /// <summary>
    /// "home" does not close this view by itself; the scene answers it by fading back to the home
    /// view.
    /// </summary>
    private static UINode Third(UIAtlas atlas) =>
        UINode.View<UiCheckThirdView>("UiCheckThird", 640, 960, v => { v.closesOnBack = false; v.backgroundColor = new Color(0.12f, 0.09f, 0.05f, 1f); })
            .Add(
                UINode.Element("Honey", 600, 600).Sprite(atlas, "FrameHoney")
                    .Add(UINode.Element("Hexagon", 300, 300).Sprite(atlas, "IconHexagon", new Color(1f, 0.8f, 0.3f, 1f), s => s.KeepAspect = true)),
                Button(atlas, "Back", "ButtonBlue", "IconArrowLeft", "home", 220, 110).At(0, -390).Anchors(Bottom));
}
