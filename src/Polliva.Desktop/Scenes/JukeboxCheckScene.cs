using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Rewards.Jukebox;
using Polliva.Rewards.Jukebox.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the jukebox (--scene jukebox): the game boots to the title; the jukebox opens on its list of four
/// songs, the first unlocked and the others counting their stars; a bonus star flies to the second song's row; then
/// the first song is chosen and the four singers perform it under its title bar.
/// </summary>
[CheckScene(SceneName, "the jukebox: the song list with one unlocked song and three counting stars, a bonus star flying to its row, then the chosen song performed by the four singers")]
public sealed class JukeboxCheckScene : CheckScene
{
    public const string SceneName = "jukebox";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static JukeboxListView? List => Views?.FindView<JukeboxListView>();

    private static JukeboxView? Screen => Views?.FindView<JukeboxView>();

    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the song list")
            .WaitUntil("the list", () => Phase == "list" && List is { Rows.Count: 4, IsAnimating: false } && Settled, 30f)
            .Check("the first song is unlocked", () => List!.Rows[0].Unlocked)
            .Check("the others are locked", () => List!.Rows.Skip(1).All(r => !r.Unlocked))
            .Check("the bonus star has reached its row", () => List!.Rows[1].progressText!.text.StartsWith("1/", StringComparison.Ordinal) || List.Rows[1].ShownStars >= 1);
        steps.Add("the song performed")
            .WaitUntil("the singers", () => Phase == "playing" && Screen is { PlayingSong: true } && Settled, 20f)
            .WaitSeconds(1.5f)
            .Check("the title bar", () => Screen!.activeTrackSong!.text, "Sweet Victory");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1.5f);
        var jukebox = ManagerRepository.Get<JukeboxManager>();
        jukebox.UnlockJukeboxSong("VictorySong");
        jukebox.AddBonusStars(1);
        Views!.FadeAndSwitchView<JukeboxView>();
        Phase = "list";
        while (List is not { Rows.Count: 4, IsAnimating: false })
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2.5f);
        List.Rows[0].PlaySong();
        Phase = "playing";
    }
}
