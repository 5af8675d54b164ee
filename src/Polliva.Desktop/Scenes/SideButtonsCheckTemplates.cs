using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>The side buttons check's view: a meadow, a title, the area between title and status line, and the buttons' shapes.</summary>
public static class SideButtonsCheckTemplates
{
    public const string ViewPath = "UI/Check/SideButtons";

    // The area spans the view less one button's width, so each column's centre line lies half a button in from the edge.
    public const float AreaWidth = 640f - SideMapButtonArt.ButtonWidth;
    public const float AreaHeight = 960f - 150f - 100f;

    public static void Register(GameArt art) => Resources.RegisterTemplate(ViewPath, () => View(art).Build());

    public static UIProjectSettings Settings(GameArt art) => CheckViewSettings.ForOneView(art, typeof(SideButtonsCheckView), ViewPath);

    /// <summary>A fresh button of the check, made each time a provider is asked.</summary>
    public static SideButtonsCheckButton Button(UIAtlas atlas, UIFont font, string name, string icon, SideMapButton.AreaSide side) =>
        SideMapButtonArt.Button<SideButtonsCheckButton>(atlas, font, name, icon, name, b => b.side = side).Build().GetComponent<SideButtonsCheckButton>()!;

    private static UINode View(GameArt art) =>
        UINode.View<SideButtonsCheckView>(nameof(SideButtonsCheckView), 640, 960)
            .Add(
                UINode.Element("Meadow", 640, 960).Stretch().With<UITextureQuad>(q => q.Material = art.Background("Meadow")),
                art.Label("Title", "Side map buttons", 560, 60, 40, translated: false).At(0, 420)
                    .Anchors(UIAutoSizing.TopAnchor | UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor),
                // The main map's area keeps the path's middle clear; so does the check's, so it stacks as the map does.
                SideMapButtonArt.Area("Area", AreaWidth, AreaHeight).At(0, (100f - 150f) / 2f)
                    .With<SideButtonsArea>(a => a.clearWidth = Polliva.Map.Screen.Buttons.MapButtonsTemplates.MapPathWidth)
                    .Bind<SideButtonsCheckView>((view, self) => view.area = self.GetComponent<SideButtonsArea>()),
                art.Label("Status", "", 560, 40, 28, translated: false).At(0, -430)
                    .Anchors(UIAutoSizing.BottomAnchor | UIAutoSizing.FlexibleWidth | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor)
                    .Bind<SideButtonsCheckView>((view, self) => view.status = self.GetComponent<UILabel>()));
}

/// <summary>The check's screen: holds the area, plays the map buttons layer's part of starting its polling.</summary>
public sealed class SideButtonsCheckView : UIView
{
    public SideButtonsArea? area;
    public UILabel? status;

    // As wide as the map's buttons layer grows in landscape, so the buttons are drawn at the size the map draws them.
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        maxAjustedWidth = Polliva.Map.Screen.Buttons.MapViewButtons.MaxAdjustedWidth;
    }
}

/// <summary>A check button: reports its shown and hidden notices to the scene's log.</summary>
public sealed class SideButtonsCheckButton : SideMapButton
{
    public static event Action<string> Noticed = static _ => { };

    public override void OnButtonShown() => Noticed("shown " + SceneObject.Name);

    public override void OnButtonHidden() => Noticed("hidden " + SceneObject.Name);
}

/// <summary>The check's stand-in for a module contributing buttons: one controller per button, its check a switch of the scene.</summary>
public sealed class SideButtonsCheckProvider(UIAtlas atlas, UIFont font, IReadOnlyDictionary<string, bool> visible) : ISideMapButtonControllerProvider
{
    /// <summary>The buttons in the order the provider hands them: name, icon, column.</summary>
    public static readonly (string Name, string Icon, SideMapButton.AreaSide Side)[] Buttons =
    [
        ("Presents", SideMapButtonArt.IconPresents, SideMapButton.AreaSide.Left),
        ("Events", SideMapButtonArt.IconEvents, SideMapButton.AreaSide.Right),
        ("NewsFeed", SideMapButtonArt.IconNewsFeed, SideMapButton.AreaSide.Left),
        ("Offers", SideMapButtonArt.IconOffers, SideMapButton.AreaSide.Right),
        ("LikeUs", SideMapButtonArt.IconLikeUs, SideMapButton.AreaSide.Left),
    ];

    public List<ISideMapButtonController> CreateButtonControllers() =>
        [.. Buttons.Select(b => (ISideMapButtonController)new Controller(SideButtonsCheckTemplates.Button(atlas, font, b.Name, b.Icon, b.Side), visible))];

    private sealed class Controller(SideButtonsCheckButton button, IReadOnlyDictionary<string, bool> visible) : ISideMapButtonController
    {
        private readonly string name = button.SceneObject.Name;

        public bool VisibilityChecker(object? data) => visible[name];

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}
