/*
 * Describes the three gate views as node trees in code and registers a factory for each under its
 * path. The trees are tied to the view classes in two ways: Bind callbacks store built components
 * in the view's public fields, and buttons name their handler methods through nameof. Labels
 * marked as not translated start empty, because the view writes their finished text itself. Boxes
 * builds the row of key boxes for the quests view, whose code later finds them again through
 * boxGrid.
 */
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.Gates.Views;

/// <summary>The templates of the gate views: unlock more levels, the quests with their keys, and a quest's result.</summary>
public static class GateViewTemplates
{
    public const string UnlockPath = "UI/Gates/UnlockMoreLevels";
    public const string QuestsPath = "UI/Gates/PlayQuestsInfo";
    public const string ResultPath = "UI/Gates/GateResult";

    /// <summary>
    /// Pairs each view type with the path its template is registered under. A new gate view needs
    /// an entry here as well as a Register call in EnsureRegistered.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(UnlockMoreLevelsView), UnlockPath), (typeof(PlayQuestsInfoView), QuestsPath), (typeof(GateResultView), ResultPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // The factories below capture art, so without this check a null would surface only when
        // one of them runs.
        ArgumentNullException.ThrowIfNull(art);
        // The 3 in the text is written out and not taken from GateManager.KeysToComplete, which
        // UnlockMoreLevelsView compares the keys with. Boxes has its own literal 3 too, so a
        // change in the number of keys has to reach all three places. Nothing but the bee is
        // bound, since the other elements keep their text and are reached through their handlers.
        Register(UnlockPath, () => UINode.View<UnlockMoreLevelsView>("UnlockMoreLevels", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Unlock more levels", 480, 60, 42, Ink).At(0, 225, -1),
                    Icon(art, "HappyBee", "key_hex", 150, 150).At(0, 100, -1).Bind<UnlockMoreLevelsView>((v, o) => v.happyBee = o.GetComponent<UISprite>()),
                    art.Label("Text", "Collect 3 keys to open the gate.", 460, 80, 30, Ink).At(0, -10, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "Buy", "ButtonGreen", "Unlock", 300, 90, nameof(UnlockMoreLevelsView.BuyButton), CurrencyOverlay.CoinSprite).At(0, -110, -1),
                    Button(art, "Quests", "ButtonBlue", "Quests", 300, 84, nameof(UnlockMoreLevelsView.QuestClicked), "key_hex").At(0, -210, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(UnlockMoreLevelsView.DismissButton)).At(240, 250, -2)))
            .Build());
        // Wait, Ready and Complete lie on the same spot and start inactive, because
        // PlayQuestsInfoView.UpdateDisplay switches on one of them at a time. A further state
        // needs its own root, also switched off there, or two panels would overlap. The Buy button
        // hangs on the panel itself and so stays visible in all three states.
        Register(QuestsPath, () => UINode.View<PlayQuestsInfoView>("PlayQuestsInfo", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 600).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Quests", 440, 60, 46, Ink).At(0, 245, -1),
                    Boxes(art).At(0, 140, -1).Bind<PlayQuestsInfoView>((v, o) => v.boxGrid = o.Transform),
                    UINode.Element("Wait", 480, 220).At(0, -70, -1).Inactive().Bind<PlayQuestsInfoView>((v, o) => v.waitRoot = o)
                        .Add(
                            art.Label("Label", "Next quest in", 400, 44, 34, Ink).At(0, 50, -1),
                            art.Label("Timer", "", 300, 60, 52, Ink, translated: false).At(0, -10, -1).Bind<PlayQuestsInfoView>((v, o) => v.timer = o.GetComponent<UILabel>())),
                    UINode.Element("Ready", 480, 220).At(0, -70, -1).Inactive().Bind<PlayQuestsInfoView>((v, o) => v.readyRoot = o)
                        .Add(
                            art.Label("Target", "", 440, 80, 30, Ink, translated: false).At(0, 50, -1).With<UILabel>(l => l.multiLine = true)
                                .Bind<PlayQuestsInfoView>((v, o) => v.levelTarget = o.GetComponent<UILabel>()),
                            Button(art, "Play", "ButtonGreen", "Play quest", 300, 90, nameof(PlayQuestsInfoView.PlayQuestClicked)).At(0, -45, -1)),
                    UINode.Element("Complete", 480, 220).At(0, -70, -1).Inactive().Bind<PlayQuestsInfoView>((v, o) => v.completeRoot = o)
                        .Add(art.Label("Label", "Gate open!", 400, 60, 46, Ink).At(0, 10, -1)),
                    Button(art, "Buy", "ButtonOrange", "Unlock", 260, 80, nameof(PlayQuestsInfoView.BuyClicked), CurrencyOverlay.CoinSprite).At(0, -240, -1),
                    IconButton(art.Ui, "Back", "IconArrowLeft", 64, nameof(PlayQuestsInfoView.BackButtonClicked)).At(-240, 270, -2)))
            .Build());
        // Lock and Check share the position 60, 50 and differ in depth, so that GateResultView can
        // land the check mark on the lock before hiding it. Check starts inactive for that reason.
        // The OK button's Bind assigns a new array to hideUntilAnimated, so a second element bound
        // the same way would replace the button instead of joining it.
        Register(ResultPath, () => UINode.View<GateResultView>("GateResult", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Level", "", 440, 60, 48, Color.White, translated: false).At(0, 225, -1).Bind<GateResultView>((v, o) => v.levelLabel = o.GetComponent<UILabel>()),
                    art.Label("Result", "", 440, 56, 44, Cream, translated: false).At(0, 160, -1).Bind<GateResultView>((v, o) => v.resultLabel = o.GetComponent<UILabel>()),
                    Icon(art, "HappyBee", "key_hex", 110, 110).At(-150, 50, -1).Bind<GateResultView>((v, o) => v.happyBee = o.GetComponent<UISprite>()),
                    Icon(art, "Lock", "IconLock", 120, 120).At(60, 50, -1).Bind<GateResultView>((v, o) => v.lockSprite = o.GetComponent<UISprite>()),
                    Icon(art, "Check", "CheckBoxChecked", 120, 120).At(60, 50, -2).Inactive().Bind<GateResultView>((v, o) => v.checkSprite = o.GetComponent<UISprite>()),
                    art.Label("Points", "", 400, 70, 58, Color.White, translated: false).At(0, -70, -1).Bind<GateResultView>((v, o) => v.pointsLabel = o.GetComponent<UILabel>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(GateResultView.DismissClicked)).At(0, -190, -1)
                        .Bind<GateResultView>((v, o) => v.hideUntilAnimated = [o])))
            .Build());
    }

    /// <summary>Three check boxes, each with its checked, unchecked and next pictures.</summary>
    private static UINode Boxes(GameArt art)
    {
        // Each box carries all three pictures, and the CheckBox component gets them as roots to
        // choose from.
        var grid = UINode.Element("Boxes", 360, 110);
        for (var i = 0; i < 3; i++)
        {
            // The centres fall at x = -120, 0 and 120 for i = 0, 1 and 2. The index in the name
            // sets the order in PlayQuestsInfoView.Boxes, which sorts by ordinal comparison; that
            // holds for single digits, while "Box10" would sort before "Box2".
            grid.Add(UINode.Element("Box" + i, 100, 100).At(-120 + (120 * i), 0, -1).With<CheckBox>()
                .Add(
                    Icon(art, "Checked", "CheckBoxChecked", 100, 100),
                    Icon(art, "Unchecked", "CheckBoxEmpty", 100, 100),
                    Icon(art, "Next", "CheckBoxNext", 100, 100)));
        }

        // Runs on the built objects, when the pictures can be looked up by name. The three names
        // must match those given to the icons above, and each child of the grid must have a
        // CheckBox; otherwise the forced non-null lookups throw.
        return grid.Bind<PlayQuestsInfoView>((v, o) =>
        {
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                var box = o.Transform.GetChild(i);
                var check = box.SceneObject.GetComponent<CheckBox>()!;
                check.checkedRoot = box.Find("Checked")!.SceneObject;
                check.uncheckedRoot = box.Find("Unchecked")!.SceneObject;
                check.nextRoot = box.Find("Next")!.SceneObject;
            }
        });
    }
}
