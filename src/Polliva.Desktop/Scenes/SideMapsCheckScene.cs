/*
 * Boots the game and drives it through two map events while a declared list of steps checks what
 * stands on screen. The script fiber and the steps run side by side and meet only in Phase: the
 * script opens a view and names the phase, and a step waits for that name before it looks. The
 * script does not ask whether a step has finished, so its fixed waits must leave each phase
 * standing long enough to be seen. Level numbers are zero-based throughout, so a farthest
 * completed level of 1 means two levels won.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Events.OneLifeChallenge;
using Polliva.Game.Board.Skeletal;
using Polliva.Events.TreasureHunt;
using Polliva.LiveOps.Features;
using Polliva.Map.Screen;
using Polliva.Map.Streaming;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the map events' own maps (--scene side-maps): the game boots to the title; a climb runs with two
/// levels won and its map opens (five dots up to the hive, the third open, the lives on its strip), its result view
/// shows with the bee looping a stretch of its idle; then a hunt runs with one level won and
/// its map opens (five dots and the chest, the second open), and a tap on the chest before the end tells what it holds;
/// last, the hunt's map opens again in the theme of our dusk bundle, read from the bundles beside the program.
/// </summary>
[CheckScene(SceneName, "the map events' own maps: the climb's five levels up to the hive with two won, the lives on its strip and its result with the bee idling, then the hunt's path with one won, its chest telling what it holds, and the hunt's map at dusk from its theme's bundle")]
public sealed class SideMapsCheckScene : CheckScene
{
    public const string SceneName = "side-maps";

    private readonly Fiber script = new();

    /// <summary>
    /// Written by the script and compared as text in the steps' waits: boot, climb, result, hunt,
    /// chest, done, dusk. A value changed on one side only leaves its step waiting until the
    /// timeout.
    /// </summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The dots of the kind standing on the map's streamer now, in level order.</summary>
    public static List<T> Dots<T>(MapStreamer? streamer)
        where T : MapDotBase =>
        streamer is null ? [] : [.. streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<T>()).OfType<T>().OrderBy(d => d.LevelId)];

    /// <summary>Which dots show their open look, as "0,1,…".</summary>
    public static string Open(IEnumerable<OneLifeChallengeLevelDot> dots) => string.Join(",", dots.Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId));

    /// <summary>
    /// Joins the ids of the open dots, so one check covers both which dot is open and that no other
    /// is: with level 0 won the text is "1", and a second open dot would make it "1,2".
    /// </summary>
    public static string Open(IEnumerable<TreasureHuntLevelDot> dots) => string.Join(",", dots.Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId));

    /// <summary>Whether the bee plays its looping idle inside the stretch the view picked.</summary>
    public static bool BeeInItsLoop(OneLifeChallengeLevelResultView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // An empty Start means there is no stretch to test. Track 0 must also be playing the idle
        // as a loop; another animation, or the idle played once, counts as not looping.
        if (view.celebrationBee is not { } bee || view.BeeLoop.Start.Length == 0 || bee.AnimationState!.GetCurrent(0) is not { Loop: true, Animation.Name: OneLifeChallengeLevelResultView.BeeIdle } entry)
        {
            return false;
        }

        // Start and End are names of events in the idle animation, so their times are looked up
        // there before they can be compared with the track's time.
        var start = bee.GetEventTime(OneLifeChallengeLevelResultView.BeeIdle, view.BeeLoop.Start);
        var end = bee.GetEventTime(OneLifeChallengeLevelResultView.BeeIdle, view.BeeLoop.End);
        // An empty or reversed stretch fails at once. The margin of 0.001 absorbs rounding at the
        // ends: for a stretch from 1 to 2, a time of 2.0005 passes and 2.002 does not.
        return end > start && entry.Time >= start - 0.001f && entry.Time <= end + 0.001f;
    }

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The dots come from the streamer's spawned objects, so the wait asks for all five before
        // the checks read them; a map that is open but still spawning would give a shorter list.
        steps.Add("the climb's map: five levels, two won, the third open")
            .WaitUntil("the climb's map", () => Phase == "climb" && Views?.FindView<OneLifeChallengeMapView>() is { } map && !Views.AnyViewsAnimating
                && Dots<OneLifeChallengeLevelDot>(map.mapStreamer).Count == 5, 30f)
            .Check("the dots in order", () => string.Join(",", Dots<OneLifeChallengeLevelDot>(Views!.FindView<OneLifeChallengeMapView>()!.mapStreamer).Select(d => d.LevelId)), "0,1,2,3,4")
            .Check("only the next level is open", () => Open(Dots<OneLifeChallengeLevelDot>(Views!.FindView<OneLifeChallengeMapView>()!.mapStreamer)), "2")
            .Check("the won levels show as won", () => Dots<OneLifeChallengeLevelDot>(Views!.FindView<OneLifeChallengeMapView>()!.mapStreamer).Count(d => d.completedRoot!.ActiveSelf), 2)
            .Check("the background images are the climb's", () => Views!.FindView<OneLifeChallengeMapView>()!.mapStreamer!.Segments[0].imageName, "hiveclimb_000");
        steps.Add("the climb's strip: the time left, the lives and the way back")
            .Check("the lives counter stands on the strip", () => Views!.FindView<OneLifeChallengeMapButtonView>()?.lifeButton is { SceneObject.ActiveInHierarchy: true });
        steps.Add("the climb's result: two won, the bee idling")
            .WaitUntil("the result view", () => Phase == "result" && Views?.FindView<OneLifeChallengeLevelResultView>() is not null && !Views.AnyViewsAnimating, 15f)
            .Check("the bee loops one stretch of its idle", () => BeeInItsLoop(Views!.FindView<OneLifeChallengeLevelResultView>()!));
        // Six map dots are five levels plus the chest. The chest carries level id 5, one past the
        // last level, so ordering by id puts it at the end of the list.
        steps.Add("the hunt's map: five levels and the chest, one won")
            .WaitUntil("the hunt's map", () => Phase == "hunt" && Views?.FindView<TreasureHuntMapView>() is { } map && !Views.AnyViewsAnimating
                && Dots<TreasureHuntMapDot>(map.mapStreamer).Count == 6, 30f)
            .Check("the chest stands last", () => Dots<TreasureHuntMapDot>(Views!.FindView<TreasureHuntMapView>()!.mapStreamer)[^1] is TreasureHuntChest { LevelId: 5 })
            .Check("only the next level is open", () => Open(Dots<TreasureHuntLevelDot>(Views!.FindView<TreasureHuntMapView>()!.mapStreamer)), "1");
        steps.Add("a tap on the chest before the end tells what it holds")
            .WaitUntil("the reward info", () => Phase == "chest" && Views?.FindView<TreasureHuntRewardInfoView>() is not null && !Views.AnyViewsAnimating, 15f)
            .Check("one icon per reward", () => Views!.FindView<TreasureHuntRewardInfoView>()!.IconNames.Count, 3);
        steps.Add("closed, the hunt's map again")
            .WaitUntil("the info closes", () => Phase == "done" && Views?.FindView<TreasureHuntRewardInfoView>() is null && !Views!.AnyViewsAnimating, 15f)
            .Check("the hunt's map is shown", () => Views!.FindView<TreasureHuntMapView>() is not null);
        // An open map is not enough here: the fade must be over and at least two segments must
        // have their small texture, so the step does not pass before the theme's images have
        // arrived.
        steps.Add("the hunt's map at dusk, from its theme's bundle")
            .WaitUntil("the themed map", () => Phase == "dusk" && Views?.FindView<TreasureHuntMapView>() is { } map && !Views.AnyViewsAnimating && !Views.IsFading
                && Dots<TreasureHuntMapDot>(map.mapStreamer).Count == 6 && map.mapStreamer!.Segments.Count(s => s.SmallTexture is not null) >= 2, 30f)
            .Check("the images are the theme's", () => Views!.FindView<TreasureHuntMapView>()!.mapStreamer!.Segments[0].imageName, "treasurehuntdusk_000")
            .Check("the theme is the hunt's", () => ManagerRepository.Get<FeatureManager>().GetFeatureHandler<TreasureHuntManager>()!.ThemeAssetBundle?.Name, "TreasureHuntDusk");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title();

        yield return FiberHelper.Wait(1.5f);
        var features = ManagerRepository.Get<FeatureManager>();
        var climb = features.GetFeatureHandler<OneLifeChallengeManager>()!;
        CheckSceneFeatures.Run(features, climb, "check-climb", TimeSpan.FromDays(2));
        // Levels 0 and 1 are won and level 2 comes next. It is set before the map opens, so the
        // dots are built from it.
        climb.FarthestCompletedLevel = 1;
        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1f);
        climb.SwitchToFeatureMapView();
        // The view may not exist straight after the switch, so the script polls once per frame
        // before it announces the phase.
        while (Views.FindView<OneLifeChallengeMapView>() is null)
        {
            yield return null;
        }

        Phase = "climb";
        // Holds the climb's map for the steps that read it. If this is much shorter, Phase can
        // move on before the first step has seen "climb", and that step then times out.
        yield return FiberHelper.Wait(4f);
        Views.ShowView<OneLifeChallengeLevelResultView>();
        Phase = "result";
        yield return FiberHelper.Wait(3f);
        Views.FindView<OneLifeChallengeLevelResultView>()!.OnButtonClicked();
        // The hunt starts only after the result view has left, so the two events' views do not
        // overlap.
        while (Views.FindView<OneLifeChallengeLevelResultView>() is not null)
        {
            yield return null;
        }


        var hunt = features.GetFeatureHandler<TreasureHuntManager>()!;
        CheckSceneFeatures.Run(features, hunt, "check-hunt", TimeSpan.FromDays(2));
        // Zero stands for one level won, level 0, which leaves level 1 as the open one.
        hunt.InstanceCustomData!.farthestCompletedLevel = 0;
        hunt.SwitchToFeatureMapView();
        // Waits for the chest as well as the view, because the tap below takes the first chest
        // from the list and an empty list would throw.
        while (Views.FindView<TreasureHuntMapView>() is not { } map || Dots<TreasureHuntChest>(map.mapStreamer).Count == 0)
        {
            yield return null;
        }

        Phase = "hunt";
        yield return FiberHelper.Wait(4f);
        Dots<TreasureHuntChest>(Views.FindView<TreasureHuntMapView>()!.mapStreamer)[0].Clicked();
        Phase = "chest";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<TreasureHuntRewardInfoView>()!.Dismiss();
        while (Views.FindView<TreasureHuntRewardInfoView>() is not null)
        {
            yield return null;
        }

        Phase = "done";
        yield return FiberHelper.Wait(1f);
        // Leaves the hunt's map so that the next switch opens it anew; the loop then waits for the
        // main map and the end of the fade before the theme is changed.
        hunt.SwitchToMainMapView();
        while (Views.FindView<Polliva.Map.MapView>() is null || Views.IsFading)
        {
            yield return null;
        }

        // The theme is set before the map opens, because the map's segments take their image names
        // from it: the last step expects the first to be treasurehuntdusk_000.
        hunt.UseTheme(AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "TreasureHuntDusk_1.bundle")));
        hunt.SwitchToFeatureMapView();
        Phase = "dusk";
    }
}
