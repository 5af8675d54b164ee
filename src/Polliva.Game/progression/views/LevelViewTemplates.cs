/*
 * Builds the node trees of four level views in code and registers each under its path.
 * EnsureRegistered hands Register a path and a lambda that builds the tree from the given art. In
 * the tree, Bind callbacks store the created labels, icons and buttons in the view's fields, and
 * buttons name their handler with nameof. The view's ViewLoad later fills those fields and skips a
 * label that is null, so a lost binding shows up as a part left unfilled and not as an error.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.Views;

/// <summary>The templates of the level start, result, failed and gate result views.</summary>
public static class LevelViewTemplates
{
    public const string StartPath = "UI/Levels/LevelStart";
    public const string ResultPath = "UI/Levels/LevelResult";
    public const string FailedPath = "UI/Levels/LevelFailed";
    public const string GateResultPath = "UI/Levels/GateResult";

    /// <summary>
    /// Uses the same path constants as EnsureRegistered, so a new view needs an entry here and a
    /// registration there.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(LevelStartView), StartPath), (typeof(LevelResultView), ResultPath), (typeof(LevelFailedView), FailedPath), (typeof(GateResultView), GateResultPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The goal icon's sprite, the empty goal text and the word on the boosters label are
        // starting values. LevelStartView replaces them on load, those of the goal only when the
        // parameters hold a level.
        Register(StartPath, () => UINode.View<LevelStartView>("LevelStart", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 620).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Title(art).Bind<LevelStartView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    Stars(art, 170, (v, s) => ((LevelStartView)v).stars = s),
                    UINode.Element("GoalIcon", 90, 90).At(0, 105).Sprite(art.Hud, "GoalPoints").Bind<LevelStartView>((v, o) => v.goalIcon = o.GetComponent<UISprite>()),
                    art.Label("Goal", "", 460, 70, 30, Color.White, translated: false).At(0, 30).With<UILabel>(l => l.multiLine = true)
                        .Bind<LevelStartView>((v, o) => v.goalLabel = o.GetComponent<UILabel>()),
                    art.Label("BoostersLabel", "Boosters", 400, 36, 26, Color.White, translated: false).At(0, -35)
                        .Bind<LevelStartView>((v, o) => v.boostersLabel = o.GetComponent<UILabel>()),
                    StartBoosterRow(art),
                    Button(art, "Play", "ButtonGreen", "Play", 300, 100, nameof(LevelStartView.PlayClicked)).At(0, -230),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelStartView.CloseClicked)).At(235, 275, -1)))
            .Build());
        // The three ways on match the results of LevelResultView: Next gives PlayNext, Replay
        // gives Replay and the close icon gives Dismiss.
        Register(ResultPath, () => UINode.View<LevelResultView>("LevelResult", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 620).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Title(art).Bind<LevelResultView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    art.Label("Complete", "Level Complete", 460, 56, 44, new Color(1f, 0.95f, 0.7f, 1f)).At(0, 180),
                    Stars(art, 95, (v, s) => ((LevelResultView)v).stars = s),
                    art.Label("Points", "0", 400, 70, 60, Color.White, translated: false).At(0, 0).Bind<LevelResultView>((v, o) => v.pointsLabel = o.GetComponent<UILabel>()),
                    Button(art, "Next", "ButtonGreen", "Next", 300, 96, nameof(LevelResultView.PlayNextClicked)).At(0, -130),
                    Button(art, "Replay", "ButtonBlue", "Replay", 220, 80, nameof(LevelResultView.ReplayClicked)).At(0, -235),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelResultView.DismissClicked)).At(235, 275, -1)))
            .Build());
        // This panel is 520 high, so its top edge is at 260. The shared title's y of 250 would
        // push the 60 high label over that edge, and the second At moves it to 200.
        Register(FailedPath, () => UINode.View<LevelFailedView>("LevelFailed", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "PanelDark")
                .Add(
                    Title(art).At(0, 200).Bind<LevelFailedView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    art.Label("Failed", "Level failed", 460, 60, 48, new Color(1f, 0.6f, 0.6f, 1f)).At(0, 110),
                    UINode.Element("Heart", 110, 110).At(0, 0).Sprite(art.Ui, "IconHeart"),
                    Button(art, "Retry", "ButtonGreen", "Try again", 300, 96, nameof(LevelFailedView.ReplayClicked)).At(0, -130),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(LevelFailedView.DismissClicked)).At(235, 225, -1)))
            .Build());
        // The keys label starts empty and stays so when GateResultView finds no GateManager; the
        // title is fixed text and needs no binding.
        Register(GateResultPath, () => UINode.View<GateResultView>("GateResult", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 520, 400).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Gate Quest!", 440, 56, 46, Color.White).At(0, 130),
                    art.Label("Keys", "", 440, 50, 38, Color.White, translated: false).At(0, 30).Bind<GateResultView>((v, o) => v.keysLabel = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(GateResultView.OkClicked)).At(0, -110)))
            .Build());
    }

    /// <summary>
    /// The y of 250 fits a panel 620 high, whose top edge is at 310; a caller with another panel
    /// height places the node again.
    /// </summary>
    private static UINode Title(GameArt art) => art.Label("Title", "", 440, 60, 50, Color.White, translated: false).At(0, 250);

    private static UINode StartBoosterRow(GameArt art)
    {
        var row = UINode.Element("StartBoosters", 420, 120).At(0, -115, -1);
        for (var i = 0; i < LevelStartView.StartBoosters.Length; i++)
        {
            // With three kinds x runs -130, 0, 130, centred in the row. Names count from 1, so
            // index 0 is Booster1, and the lookup below relies on the same names.
            row.Add(Polliva.Game.Play.Boosters.BoosterButtonNodes.BoosterButton(art, "Booster" + (i + 1), 110, nameof(LevelStartView.BoosterClicked)).At(-130 + (130 * i), 0));
        }

        // Collects the buttons by name in the order of StartBoosters, because LevelStartView pairs
        // button i with kind i.
        return row.Bind<LevelStartView>((v, o) => v.boosterButtons =
            [.. Enumerable.Range(1, LevelStartView.StartBoosters.Length).Select(i => o.Transform.Find("Booster" + i)!.SceneObject.GetComponent<Polliva.Game.Play.Boosters.StartBoosterButton>())]);
    }
}
