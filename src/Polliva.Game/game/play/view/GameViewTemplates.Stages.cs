/*
 * Supplies the view shown between the stages of a level and the row of stage marks that the score
 * bar loads by StageIndicatorPath. The transition's flowers and its bee are templates of their
 * own, held by instantiator nodes, so the same flower serves the current and the next stage.
 * StageIndicator lays out a slot and a mark for each stage and fills the widget's arrays through
 * Put, which grows them as the binds run.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>The templates of multiple-stage levels: the transition panel and the score bar's stage marks.</summary>
public static partial class GameViewTemplates
{
    public const string StageTransitionPath = "UI/Game/StageTransition";
    public const string StageIndicatorPath = "UI/Game/StageIndicator";
    public const string StageFlowerPath = "UI/Game/StageFlower";
    public const string StageBeePath = "UI/Game/StageBee";
    public const string StageFlowerSkeleton = "Board/Skeletons/StageFlower";
    public const string StageBeeSkeleton = "Board/Skeletons/StageBee";

    /// <summary>A stage's flower, closed and swaying until the view opens it; the view picks its skin.</summary>
    private static UINode StageFlower() =>
        UINode.Element("StageFlower", 200, 240).With<SkeletonAnimation>(s =>
        {
            s.skeletonDataAsset = SkeletonAssets.Load(StageFlowerSkeleton);
            s.initialSkinName = MultipleStagesLevelTransitionView.flowerSkinMap[0];
            s.startingAnimation = MultipleStagesLevelTransitionView.FLOWER_CLOSED_ANIM_NAME;
            s.loop = true;
        });

    private static UINode StageBee() =>
        UINode.Element("StageBee", 130, 130).With<SkeletonAnimation>(s =>
        {
            s.skeletonDataAsset = SkeletonAssets.Load(StageBeeSkeleton);
            s.startingAnimation = MultipleStagesLevelTransitionView.BEE_NORMAL_ANIM_NAME;
            s.loop = true;
        });

    /// <summary>
    /// The scale is set on this holder and not in the template, which keeps StageBee at 130 units
    /// while the transition asks for 0.8 of it.
    /// </summary>
    private static UINode Instantiator(string name, string template, float x, float y, float scale) =>
        UINode.Element(name, 10, 10).At(x, y, -1).Scaled(scale, scale).With<UIInstantiator>(i => i.template = Resources.LoadTemplate(template));

    /// <summary>
    /// The parts sit under Panel, which is the view's rootObject, so moving it carries the flowers,
    /// the bee and the labels along. Stripes and SavedMoves start inactive and wait for the view.
    /// </summary>
    private static UINode StageTransition(GameArt art) =>
        UINode.View<MultipleStagesLevelTransitionView>("StageTransition", 640, 960, v => Quiet(v))
            .With<Polliva.Engine.Animation>()
            .Add(
                UINode.Element("Panel", 560, 360).Sprite(art.Hud, "SlidePanel").Bind<MultipleStagesLevelTransitionView>((v, o) => v.rootObject = o.Transform)
                    .Add(
                        UINode.Element("Stripes", 540, 340).At(0, 0, -0.5f).Sprite(art.Hud, "Fill").Inactive()
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.stripesImage = o.GetComponent<UIWidget>()),
                        art.Label("Headline", "", 520, 60, 44, new Color(1f, 0.85f, 0.3f, 1f), translated: false).At(0, 120, -1)
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.goalDescriptionLabel = o.GetComponent<UILabel>()),
                        Instantiator("CurrentFlower", StageFlowerPath, -160, -175, 1f)
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.currentFlowerInstantiator = o.GetComponent<UIInstantiator>()),
                        Instantiator("NextFlower", StageFlowerPath, 160, -175, 1f)
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.nextFlowerInstantiator = o.GetComponent<UIInstantiator>()),
                        Instantiator("FlyingBee", StageBeePath, 0, -50, 0.8f)
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.flyingBeeInstantiator = o.GetComponent<UIInstantiator>()),
                        art.Label("SavedMoves", "", 200, 70, 56, Color.White, translated: false).At(0, 0, -2).Inactive()
                            .Bind<MultipleStagesLevelTransitionView>((v, o) => v.savedMovesLabel = o.GetComponent<UILabel>())));

    private static UINode StageIndicator(GameArt art)
    {
        var node = UINode.Element("StageIndicator", 120, 36).With<MultipleStagesIndicatorWidget>();
        for (var i = 0; i < MultipleStagesLevelGroup.MaxStages; i++)
        {
            // The binds run when the finished node is built, after the loop; capturing i itself
            // would give them its last value, MaxStages, for every slot.
            var stage = i;
            // Stages 0, 1 and 2 come to -40, 0 and 40, so the row is centred for three stages; a
            // further one would stand at 80.
            var x = (stage - 1) * 40f;
            node.Add(
                UINode.Element("Slot" + stage, 30, 30).At(x, 0).Sprite(art.Hud, "StarBack")
                    .Bind<MultipleStagesIndicatorWidget>((w, o) => Put(ref w.stageIndicatorContainers, stage, o.Transform)),
                UINode.Element("Mark" + stage, 26, 26).At(x, 0, -1).Sprite(art.Hud, "StarFill")
                    .Bind<MultipleStagesIndicatorWidget>((w, o) => Put(ref w.stageIndicators, stage, o)));
        }

        // Begins at 0, which is over the slot of stage 1; the widget gets its transform.
        return node.Add(UINode.Element("Current", 34, 34).At(0, 0, -2).Sprite(art.Hud, "Star")
            .Bind<MultipleStagesIndicatorWidget>((w, o) => w.currentStageIndicator = o.Transform));
    }

    /// <summary>
    /// The array is passed by ref because Array.Resize makes a new one, which has to reach the
    /// widget's field. With length 0 and index 2 it grows to 3 and leaves 0 and 1 empty, so the
    /// binds may come in any order. The array itself must not be null.
    /// </summary>
    private static void Put<T>(ref T?[] slots, int index, T value)
    {
        if (slots.Length <= index)
        {
            Array.Resize(ref slots, index + 1);
        }

        slots[index] = value;
    }
}
