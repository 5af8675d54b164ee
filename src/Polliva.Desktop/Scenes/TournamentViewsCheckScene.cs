using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Map.Screen;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the ticket tournament's screen (--scene tournament-views): the game boots to the title; the screen
/// opens to choose a rank with three Bronze tickets; then a joined Bronze tournament of twenty players (the player
/// eighteenth) shows its countdown, lives, total, the player to beat and the standings with the player's row pinned;
/// then the tournament has ended and offers its claim; then a joined one again in landscape.
/// </summary>
[CheckScene(SceneName, "the ticket tournament's screen: choosing a rank with three Bronze tickets, a joined Bronze tournament of twenty with countdown, lives, total, the player to beat and the pinned own row, the ended tournament's claim, then landscape")]
public sealed class TournamentViewsCheckScene : CheckScene
{
    public const string SceneName = "tournament-views";

    public const int Players = 20;

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static TournamentView? Screen => Views?.FindView<TournamentView>();

    protected internal override Vector2 StepPanelAt => new(8f, Polliva.Engine.Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("portrait: choosing a rank")
            .WaitUntil("the select state", () => Phase == "select" && Screen is { Shown: TournamentView.Mode.Select } && Settled, 30f)
            .Check("the Bronze tickets", () => Screen!.bronzeLabel!.text, "Bronze (3)")
            .Check("the rank buttons show", () => Screen!.selectPivot!.ActiveSelf)
            .Check("the standings are hidden", () => Screen!.playPivot!.ActiveSelf, false);
        steps.Add("portrait: a joined tournament")
            .WaitUntil("the play state", () => Phase == "joined" && Screen is { Shown: TournamentView.Mode.Play } && Settled, 15f)
            .WaitSeconds(1.2f)
            .Check("the title is the rank", () => Screen!.titleLabel!.text, "Bronze")
            .Check("the countdown runs", () => Screen!.timeLabel!.text is { Length: > 0 } text && text != "Ended")
            .Check("the lives", () => Screen!.livesLabel!.text, "Lives: 3")
            .Check("the player's row is pinned below the top five", () => Screen!.standingsLabel!.text.Split('\n')[5..] is [ "...", var own, .. ] && own.Contains(". You", StringComparison.Ordinal))
            .Check("someone to beat", () => Screen!.toBeatLabel!.text.StartsWith("Beat ", StringComparison.Ordinal));
        steps.Add("portrait: the tournament has ended")
            .WaitUntil("the ended state", () => Phase == "ended" && Screen is { Shown: TournamentView.Mode.Ended } && Settled, 15f)
            .Check("the claim is offered", () => Screen!.endedPivot!.ActiveSelf)
            .Check("the standings are hidden", () => Screen!.playPivot!.ActiveSelf, false);
        steps.Add("landscape: a joined tournament")
            .WaitUntil("landscape", () => Phase == "landscape" && Polliva.Engine.Screen.Width > Polliva.Engine.Screen.Height && Screen is { Shown: TournamentView.Mode.Play } && Settled, 15f)
            .WaitSeconds(1.2f)
            .Check("the countdown runs", () => Screen!.timeLabel!.text is { Length: > 0 } text && text != "Ended")
            .Check("the standings show", () => Screen!.standingsLabel!.text.Contains(". You", StringComparison.Ordinal));
    }

    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        new SceneObject(global::Boot.SceneName).AddComponent<global::Boot>();
        script.Start(Script());
    }

    /// <summary>A Bronze group of twenty in which the player (device "check-device") stands eighteenth.</summary>
    public static TournamentResult Group(int endsInSeconds)
    {
        var result = new TournamentResult { PeriodId = 2920, TournamentId = 3_920_001, Ends = endsInSeconds, Closes = endsInSeconds + 3600, Entries = [], Users = [] };
        string[] names = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Buzz Bo", "Waxy Wren", "Thistle Tam", "Daisy Dot", "Comb Cass", "Meadow Max"];
        for (var i = 0; i < Players; i++)
        {
            var own = i == 17;
            var id = own ? "check-user" : "bee-" + i.ToString(CultureInfo.InvariantCulture);
            var scores = new Dictionary<string, int>();
            for (var dot = 0; dot <= (own ? 1 : i % 6); dot++)
            {
                scores[dot.ToString(CultureInfo.InvariantCulture)] = own ? 9_000 : 70_000 - (i * 2_500) + (dot * 300);
            }

            result.Entries.Add(new TournamentEntryDTO { UserId = id, DeviceId = own ? OwnDevice() : "device-" + i.ToString(CultureInfo.InvariantCulture), Scores = scores });
            result.Users.Add(new BasicCloudUserDTO { Id = id, DisplayName = own ? "Pat Meadow" : names[i % names.Length] });
        }

        return result;
    }

    private static string OwnDevice() => ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice()?.CloudId ?? "check-device";

    private IEnumerator Script()
    {
        while (Views?.FindView<IntroView>() is null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1.5f);
        Views.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1.5f);
        var tournament = ManagerRepository.Get<TournamentManager>();
        var cloud = ManagerRepository.Get<TournamentCloudManager>();
        cloud.Reset();
        tournament.BronzeTickets = 3;
        tournament.SetLives(3);
        Views.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1f);
        Phase = "select";
        yield return FiberHelper.Wait(2.5f);

        cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        Views.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1f);
        Phase = "joined";
        yield return FiberHelper.Wait(3f);

        cloud.UpdateTournamentState(Group(0), TournamentCloudManager.PresentResult.Presented);
        Views.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1f);
        Phase = "ended";
        yield return FiberHelper.Wait(2.5f);

        Polliva.Engine.Screen.SetResolution(Polliva.Engine.Screen.Height, Polliva.Engine.Screen.Width);
        cloud.UpdateTournamentState(Group(26 * 3600), TournamentCloudManager.PresentResult.Unknown);
        Views.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1f);
        Phase = "landscape";
    }
}
