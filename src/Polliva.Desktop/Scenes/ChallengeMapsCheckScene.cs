/*
 * Opens the map of a running fire-fly challenge and checks its dots, button strip and fire flies.
 * Script runs on a fiber from Start: it switches the feature on, activates an instance, wins one
 * level, leaves the title and enters the map, in that order. It then sets Phase to "map", which
 * the first declared step waits for. The script ends there and the map stays open, so the steps
 * need no holding back and read the views through Dots and FireFlies.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.Map.Screen;
using Polliva.MasteryChallenge;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for a challenge's own map (--scene challenge-maps): the game boots to the title; a fire-fly challenge
/// runs with its first level won and its map opens with the group's three dots (the second open), the time left and
/// the way back on its button strip, and two fire flies glowing beside the trail in their colours.
/// </summary>
[CheckScene(SceneName, "a challenge's own map: the fire flies' night with the group's three levels, the first won and the second open, the time left on its strip")]
public sealed class ChallengeMapsCheckScene : CheckScene
{
    public const string SceneName = "challenge-maps";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>
    /// Collected afresh on each call and without destroyed dots, so the count of 3 means live ones.
    /// </summary>
    private static List<MasteryChallengeLevelDotBase> Dots() =>
        SideMapsCheckScene.Dots<MasteryChallengeLevelDotBase>(Views?.FindView<MCFireFlyMapView>()?.mapStreamer).Where(d => !d.SceneObject.IsDestroyed).ToList();

    /// <summary>
    /// Sorted by object name because the steps pick by position: index 0 is the drifting fly, index
    /// 1 the idle one. Gives an empty list until the map and its streamer exist, which lets the
    /// steps poll it early.
    /// </summary>
    private static List<MCMapFireFlyController> FireFlies()
    {
        var streamer = Views?.FindView<MCFireFlyMapView>()?.mapStreamer;
        return streamer is null ? [] : [.. streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject).Where(o => o is { IsDestroyed: false })
            .Select(o => o!.GetComponent<MCMapFireFlyController>()).OfType<MCMapFireFlyController>().OrderBy(f => f.SceneObject.Name, StringComparer.Ordinal)];
    }

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Level ids count from 0: with level 0 won, only the dot with id 1 may have its enabled
        // root active. The wait asks for three dots and no running animation, because Phase is set
        // as soon as the view exists.
        steps.Add("the fire flies' map: three levels, one won, the second open")
            .WaitUntil("the challenge's map", () => Phase == "map" && Views?.FindView<MCFireFlyMapView>() is not null && !Views.AnyViewsAnimating && Dots().Count == 3, 30f)
            .Check("the dots in order", () => string.Join(",", Dots().Select(d => d.LevelId)), "0,1,2")
            .Check("only the next level is open", () => string.Join(",", Dots().Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId)), "1")
            .Check("the won level shows as won", () => Dots().Count(d => d.completedRoot!.ActiveSelf), 1)
            .Check("the background images are the fire flies'", () => Views!.FindView<MCFireFlyMapView>()!.mapStreamer!.Segments[0].imageName, "mcfirefly_000")
            .Check("the strip shows the time left", () => Views!.FindView<MasteryChallengeMapButtonsView>()?.timeLeftLabel?.text.Length > 0);
        // Waiting for two flies first is what lets the later checks index 0 and 1. The glow is
        // judged by the skeleton's blue part alone: gold has little blue, so it must be under 0.5.
        steps.Add("two fire flies by the trail, one drifting and lighting up, one idling")
            .WaitUntil("the fire flies spawned", () => FireFlies().Count == 2, 10f)
            .Check("the drifting one runs its routine, the idle one has finished it", () => string.Join(",", FireFlies().Select(f => f.IsAnimating)), "True,False")
            .Check("the idle one idles", () => FireFlies()[1].skeletonAnimation!.AnimationState!.GetCurrent(0)?.Animation.Name, "Idle")
            .WaitUntil("the drifting one lit up", () => FireFlies()[0].skeletonAnimation!.AnimationState!.GetCurrent(0)?.Animation.Name == "Selected", 10f)
            .Check("the gold glow", () => FireFlies()[0].skeletonAnimation!.Skeleton!.B < 0.5f);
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

        // The shipped configuration keeps the challenges off; the scene switches the fire flies on.
        var config = ManagerRepository.Get<IConfigurationManager>().GetConfig<MasteryChallengeFireFlyConfig>()!;
        // Changes the configuration object the manager hands out, before the instance is activated
        // below.
        config.FeatureEnabled = true;
        config.LevelRequired = 0;
        var features = ManagerRepository.Get<FeatureManager>();
        var fly = MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>()!;
        // The instance began a minute ago and ends in two days, so it is running now and the strip
        // has time left to show.
        CheckSceneFeatures.Run(features, fly, "check-fly", TimeSpan.FromDays(2));
        // Needs the active instance. Nothing is won yet, so the next level is the first, id 0;
        // completing it opens id 1, as the first step expects.
        fly.OnLevelCompleted(fly.GetNextLevel());
        // The title stays up during the setup and is skipped only now; the intro view must still
        // be there, as its absence would throw.
        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1f);
        fly.EnterChallengeMap(false);
        // The map view may take some frames to appear, so Phase is held back until it can be
        // found.
        while (Views.FindView<MCFireFlyMapView>() is null)
        {
            yield return null;
        }

        Phase = "map";
    }
}
