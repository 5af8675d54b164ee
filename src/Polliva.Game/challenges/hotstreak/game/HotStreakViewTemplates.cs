/*
 * Describes the hot streak's scene objects in code and makes its side button. EnsureRegistered
 * ties a path to a factory for the bonus display, the progress view and the map button, and has to
 * run before those paths are loaded. The factories build UINode trees whose binds hand finished
 * parts, such as labels, pivots and the speedometer, to the fields of the root component. The
 * progress view and the button share the Speedometer builder at different scales.
 * HotStreakSideButtons later instantiates the button's template by the same PathOf path and wraps
 * it in a controller for the map.
 */
using CorvaneModules.PuzzleGame.HotStreak.UI;
using Polliva.Map.Popups.SideButtons;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Code.HotStreak;

/// <summary>The hot streak's progress view, its tiers' bonus display and its side button, in the hot streak's own atlas.</summary>
public static class HotStreakViewTemplates
{
    public const string AtlasPath = "UI/HotStreakAtlas";
    public const string BonusPath = "HotStreak/HotStreakBonus";

    /// <summary>The arrow's angles for an empty streak and each of three tiers; other tier counts spread the first and last.</summary>
    public static readonly int[] TierAngles = [-80, -27, 27, 80];

    /// <summary>
    /// How many pivots the view and how many badges the button get. TierAngles holds one entry
    /// more, for the empty streak, and at that length the speedometer takes the angles as they
    /// stand. A schedule of five tiers would get -80, -48, -16, 16, 48 and 80 instead, while the
    /// templates still hold three pivots.
    /// </summary>
    public const int TierCount = 3;

    /// <summary>
    /// The map button is not listed: HotStreakSideButtons loads it by its path.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(PVHotStreakProgressView), PathOf(typeof(PVHotStreakProgressView))),
    ];

    /// <summary>
    /// Registration and loading both derive the path here, so they agree even when a class is
    /// renamed. PVHotStreakMapButton gives "HotStreak/PVHotStreakMapButton".
    /// </summary>
    public static string PathOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return "HotStreak/" + type.Name;
    }

    /// <summary>
    /// The atlas is loaded inside the factories, not here. ProgressView's setup loads BonusPath, so
    /// that path must be registered by the time the view is built.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(BonusPath, () => Bonus(art));
        Register(PathOf(typeof(PVHotStreakProgressView)), () => ProgressView(art));
        Register(PathOf(typeof(PVHotStreakMapButton)), () => MapButton(art));
    }

    private static UIAtlas Atlas() => UIAtlasLoader.Load(AtlasPath);

    private static SceneObject ProgressView(GameArt art)
    {
        var atlas = Atlas();
        var tiers = UINode.Element("Tiers", 480, 150).At(0, -110, -1);
        for (var i = 0; i < TierCount; i++)
        {
            // The pivots stand at x -160, 0 and 160. Their place in tierPivots is the tier's
            // index: ViewLoad fills pivot i with tier i's boosters, and the blast of a newly
            // reached tier is placed by the same index.
            tiers.Add(UINode.Element("Tier" + (i + 1), 140, 140).At(-160 + (160 * i), 0, -1).Sprite(atlas, "HotStreakTier")
                .Bind<PVHotStreakProgressView>((v, o) => v.tierPivots.Add(o.Transform)));
        }

        return UINode.View<PVHotStreakProgressView>("PVHotStreakProgressView", 640, 960, v =>
            {
                v.poolingAmount = 0;
                // ViewLoad copies this template under each tier pivot at every showing; without it
                // the tiers stay without boosters.
                v.hotStreakBonusPrefab = Resources.LoadTemplate(BonusPath);
            }).Add(
                UINode.Element("Panel", 560, 780).Sprite(art.Ui, "PanelHoney").Add(
                    art.Label("Title", "Hot Streak", 470, 60, 46, Color.White).At(0, 330, -1),
                    UINode.Element("Timer", 260, 50).At(0, 270, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.35f))
                        .Add(art.Label("TimeLeft", string.Empty, 240, 40, 30, Color.White, translated: false).At(0, 2, -1)
                            .Bind<PVHotStreakProgressView>((v, o) => v.timerLabel = o.GetComponent<UILabel>())),
                    Speedometer<PVHotStreakProgressView>(atlas, 1.5f).At(0, 132, -1).Bind<PVHotStreakProgressView>((v, o) => v.hotStreakSpeedometer = o.GetComponent<HotStreakSpeedometer>()),
                    UINode.Element("Bar", 440, 30).At(0, 0, -1).Sprite(art.Ui, "BarBack")
                        .Add(UINode.Element("Fill", 432, 22).At(0, 0, -1).Sprite<UIFilledSprite>(art.Ui, "BarFill", null, f => f.fillDirection = UIFilledSprite.FillDirection.Horizontal)
                            .Bind<PVHotStreakProgressView>((v, o) => v.progressBar = o.GetComponent<UIFilledSprite>())),
                    tiers,
                    art.Label("Description", string.Empty, 480, 80, 28, Ink).At(0, -230, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<PVHotStreakProgressView>((v, o) => v.description = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "Ok", 240, 90, nameof(HotStreakProgressView.Dismiss)).At(0, -320, -1)
                        .With<UIButton>(b => b.clickOnEscapeKey = true)))
            .Build();
    }

    // The dial, the glow behind it once the last tier burns, and the arrow turning about the dial's hub.
    private static UINode Speedometer<TRoot>(UIAtlas atlas, float scale)
        where TRoot : Component =>
        UINode.Element("Speedometer", 240 * scale, 136 * scale).With<HotStreakSpeedometer>(s => s.tierAngles = [.. TierAngles]).Add(
                UINode.Element("Glow", 280 * scale, 160 * scale).At(0, 10 * scale, 0.5f).Sprite(atlas, "HotStreakGlow").Inactive()
                    .Bind<TRoot>((_, o) => Of(o).actionBackground = o),
                UINode.Element("Dial", 240 * scale, 136 * scale).Sprite(atlas, "HotStreakDial"),
                UINode.Element("ArrowPivot", 1, 1).At(0, -56 * scale, -0.5f).Bind<TRoot>((_, o) => Of(o).arrow = o.Transform)
                    .Add(UINode.Element("Arrow", 24 * scale, 104 * scale).At(0, 40 * scale, -0.1f).Sprite(atlas, "HotStreakArrow")));

    // A part's speedometer is its parent's: the binds run from the template's root.
    private static HotStreakSpeedometer Of(SceneObject part) =>
        part.Transform.Parent?.SceneObject.GetComponent<HotStreakSpeedometer>() ?? throw new InvalidOperationException("'" + part.Name + "' is not a speedometer's part.");

    /// <summary>
    /// The speedometer's counterpart for boosters: HotStreakBonus adds the item displays under
    /// Pivot when InitializeForTier runs, and writes the amount into Count, which starts empty.
    /// </summary>
    private static SceneObject Bonus(GameArt art) =>
        UINode.Element("HotStreakBonus", 120, 120).With<HotStreakBonus>(b =>
            {
                // With three boosters a step of 26 puts them at x -26, 0 and 26, and the rotation
                // step below turns them by 0, -12 and -24 degrees.
                b.xOffsetPerBonus = 26f;
                b.rotationPerBonus = 12f;
                b.spriteSize = 64f;
            }).Add(
                UINode.Element("Pivot", 1, 1).At(0, 10, -1).Bind<HotStreakBonus>((b, o) => b.bonusPivot = o.Transform),
                art.Label("Count", string.Empty, 100, 30, 26, Color.White, translated: false).At(0, -44, -3)
                    .Bind<HotStreakBonus>((b, o) => b.numberOfBonusesLabel = o.GetComponent<UILabel>()))
            .Build();

    // The column's timer button: the flame, a small speedometer and the current tier's number.
    private static SceneObject MapButton(GameArt art)
    {
        var atlas = Atlas();
        // The dial comes out at about 62 by 35 units here, against 360 by 204 in the progress
        // view. Refresh sets its arrow straight to the current streak, without the view's animated
        // run.
        var button = SideMapButtonArt.TimerButton<PVHotStreakMapButton>(atlas, art.Font, "PVHotStreakMapButton", "HotStreakFlame", "Hot Streak", nameof(HotStreakMapButton.ButtonClicked),
                static (b, label) => b.timerLabel = label)
            .Add(Speedometer<PVHotStreakMapButton>(atlas, 0.26f).At(0, SideMapButtonArt.FrameY - 10f, -3).Bind<PVHotStreakMapButton>((b, o) => b.hotStreakSpeedometer = o.GetComponent<HotStreakSpeedometer>()));
        for (var i = 0; i < TierCount; i++)
        {
            // The badges lie on one spot because Refresh activates only the one at the current
            // tier's index. With no tier reached the index is raised to 0, so the badge numbered 1
            // shows. Binding the outer object makes its number hide with it.
            button.Add(UINode.Element("Tier" + (i + 1), 40, 40).At(38, 38, -3).Sprite(atlas, "HotStreakTier")
                .Add(art.Label("Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, 30, 24, Ink, translated: false).At(0, 0, -0.1f)
                    .With<UILabel>(l => l.effectStyle = UILabel.Effect.None))
                .Bind<PVHotStreakMapButton>((b, o) => b.tierPivots.Add(o)));
        }

        return button.Build();
    }
}

/// <summary>The hot streak's side button, made when the map asks; it shows itself while a streak runs.</summary>
public sealed class HotStreakSideButtons : CorvaneModules.SideMapButtons.ISideMapButtonControllerProvider
{
    public List<CorvaneModules.SideMapButtons.ISideMapButtonController> CreateButtonControllers()
    {
        // The button reads its manager from the repository as soon as its visibility is checked,
        // so none is made while no manager is registered.
        if (!CorvaneModules.Foundation.ManagerRepository.Has<CorvaneModules.PuzzleGame.HotStreak.HotStreakManager>())
        {
            return [];
        }

        // Each call instantiates a new button from the template, so the returned controller has a
        // button of its own.
        var button = SceneObject.Instantiate(Resources.LoadTemplate(HotStreakViewTemplates.PathOf(typeof(PVHotStreakMapButton)))).GetComponent<PVHotStreakMapButton>()
            ?? throw new InvalidOperationException("The hot streak's button template lost its button.");
        return [new Controller(button)];
    }

    private sealed class Controller(PVHotStreakMapButton button) : CorvaneModules.SideMapButtons.ISideMapButtonController
    {
        /// <summary>
        /// The button ignores the data and answers whether a hot streak is active at the moment of
        /// asking.
        /// </summary>
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}
