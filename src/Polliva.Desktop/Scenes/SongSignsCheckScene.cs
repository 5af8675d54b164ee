using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Rewards.Jukebox;
using Polliva.Rewards.Jukebox.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the song signs (--scene song-signs): the game boots to its main map, which is scrolled to the
/// first song's sign beside level 10; the sign counts the stars towards the song, and a tap opens its bubble.
/// </summary>
[CheckScene(SceneName, "the main map's song sign beside level 10: the stars towards the first song, and its bubble naming the song, its levels and the stars still needed")]
public sealed class SongSignsCheckScene : CheckScene
{
    public const string SceneName = "song-signs";

    private const string Song = "VictorySong";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    private static SongSign? Sign =>
        ManagerRepository.Has<SongSigns>() && ManagerRepository.Get<SongSigns>().Placed.TryGetValue(Song, out var sign) ? sign : null;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the first song's sign beside level 10")
            .WaitUntil("the map", () => Phase == "map" && Sign is not null && Settled, 60f)
            .Check("it counts the stars towards the song", () => Sign!.label!.text, "0/20")
            .Check("its star shows", () => Sign!.star!.SceneObject.ActiveSelf);
        steps.Add("a tap shows the song's details")
            .WaitUntil("the bubble", () => Phase == "bubble" && Sign is { IsShowingBubble: true } && Settled, 10f)
            .WaitSeconds(1f)
            .Check("the song", () => Sign!.titleLabel!.text, "Unlock \"Sweet Victory\"")
            .Check("its levels", () => Sign!.levelLabel!.text, "Between level 1-10")
            .Check("the stars needed", () => Sign!.needLabel!.text, "Need 20");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1f);
        Views!.FadeAndSwitchView<MapView>();
        while (Views.FindView<MapView>() is null || !Settled || Sign is null)
        {
            yield return null;
        }

        // The map offers the next level first; the player closes that offer.
        yield return FiberHelper.Wait(1f);
        if (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is { } offer)
        {
            offer.Close(0);
        }

        while (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null || !Settled)
        {
            yield return null;
        }

        var map = Views.FindView<MapView>()!;
        map.mapStreamer!.TryGetDotPosition(9, out var tenth);
        map.ScrollPanel!.SetScroll(new Vector2(0f, -tenth.Y));
        yield return FiberHelper.Wait(1f);
        Phase = "map";
        yield return FiberHelper.Wait(2f);
        // Long enough for the shot; the game's bubble stays four seconds.
        Sign!.duration = 600f;
        Sign.OnClicked();
        Phase = "bubble";
    }
}
