/*
 * Registers a template for each booster bee path, built from one shared shape: a root that carries
 * the booster component, a pivot under it and a skeleton under the pivot. RegisterBoosterBees
 * hands over builders, so a skeleton's data is loaded when its builder runs and not at
 * registration. The binds then store the pivot and the skeleton in the booster, which lets the
 * hover move the pivot while the skeleton keeps its own offset and scale below it.
 */
using System.Numerics;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play.Boosters;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

/// <summary>The booster bees' templates: each character's skeleton under the pivot the bee's hover moves.</summary>
public static partial class GameViewTemplates
{
    public const string BomberBeeSkeletonPath = "Board/Skeletons/BoosterBomberBee";
    public const string QueenBeeSkeletonPath = "Board/Skeletons/BoosterQueenBee";
    public const string PainterBeeSkeletonPath = "Board/Skeletons/BoosterPainterBee";
    public const string PowerBeeSkeletonPath = "Board/Skeletons/BoosterPowerBee";
    public const string DoctorBeeSkeletonPath = "Board/Skeletons/BoosterDoctorBee";
    public const string RotatorBeeSkeletonPath = "Board/Skeletons/BoosterRotatorBee";

    // The characters stand about 150 units tall; drawn larger, as they fly over the whole board.
    private const float BeeScale = 1.5f;

    /// <summary>
    /// Two skeletons serve two paths each: the doctor bee for ExtraMovesBooster and
    /// ExtraMovesFreeBee, the power bee for PowerBeeBooster and PowerBeeFreeBee. A change to
    /// either's data shows in both.
    /// </summary>
    private static void RegisterBoosterBees()
    {
        Register(ExtraMovesBoosterPath, () => BoosterBee<ExtraMovesBooster>("ExtraMovesBooster", DoctorBeeSkeletonPath).Build());
        Register(BomberBeeBoosterPath, () => BoosterBee<BomberBeeBooster>("BomberBeeBooster", BomberBeeSkeletonPath).Build());
        Register(QueenBeeBoosterPath, () => BoosterBee<QueenBeeBooster>("QueenBeeBooster", QueenBeeSkeletonPath).Build());
        Register(PainterBeeBoosterPath, () => BoosterBee<PainterBeeBooster>("PainterBeeBooster", PainterBeeSkeletonPath).Build());
        Register(PowerBeeBoosterPath, () => BoosterBee<PowerBeeBooster>("PowerBeeBooster", PowerBeeSkeletonPath)
            .Add(BeeVisual("Visual2", PowerBeeSkeletonPath)
                .Bind<PowerBeeBooster>((b, o) =>
                {
                    // BoosterBee has already taken visualPivot and spineObject for the first bee,
                    // so the second one needs fields of its own.
                    b.bee2Pivot = o.Transform;
                    b.bee2 = o.GetComponentInChildren<SkeletonAnimation>(true);
                })).Build());
        Register(PowerBeeFreeBeePath, () => BoosterBee<PowerBeeFreeBee>("PowerBeeFreeBee", PowerBeeSkeletonPath).Build());
        Register(ExtraMovesFreeBeePath, () => BoosterBee<ExtraMovesFreeBee>("ExtraMovesFreeBee", DoctorBeeSkeletonPath).Build());
        Register(RotatorBeeBoosterPath, () => BoosterBee<RotatorBeeBooster>("RotatorBeeBooster", RotatorBeeSkeletonPath).Build());
    }

    private static UINode BoosterBee<T>(string name, string skeleton)
        where T : BoosterAnimation, new() =>
        UINode.Element(name, 10, 10).With<T>()
            .Add(BeeVisual("Visual", skeleton).Bind<T>((b, o) =>
            {
                b.visualPivot = o.Transform;
                b.spineObject = o.GetComponentInChildren<SkeletonAnimation>(true);
            }));

    // The pivot is the bee's middle; the skeleton stands on its root, so it hangs half its height below.
    private static UINode BeeVisual(string name, string skeleton)
    {
        // The skeleton's root lies 70 * 1.5 = 105 units below the pivot; the offset has BeeScale
        // as a factor so that a new scale keeps the pivot at the same point of the body.
        var data = SkeletonAssets.Load(skeleton);
        return UINode.Element(name, 10, 10).Add(
            UINode.Element("Spine", 10, 10).At(0, -70f * BeeScale).Scaled(BeeScale, BeeScale).With<SkeletonAnimation>(s =>
            {
                s.skeletonDataAsset = data;
                s.startingAnimation = "idle";
                s.loop = true;
            }));
    }
}
