using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Map.Popups;
using Polliva.Map.Screen;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Text;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the piggy bank's free-open popup (--scene piggy-bank-free-open): the game boots to the title and
/// goes to the main map with fifteen levels completed and a free opening due on a piggy holding 240 of 500 coins. The
/// map's popups run its free-open popup: the piggy view opens for free, its press empties the piggy while the coin
/// counter over it counts the coins up, the map pans to the next free opening's level and drops the piggy's marker
/// there, and the offer follows.
/// </summary>
[CheckScene(SceneName, "the piggy bank's free-open popup on the map: the piggy opened for free, its coins counted up on the counter, the marker dropped at the next free opening, then the offer")]
public sealed class PiggyBankFreeOpenCheckScene : RewardViewCheckScene
{
    public const string SceneName = "piggy-bank-free-open";
    public const int StartCoins = 240;

    private readonly List<string> counted = [];
    private int coinsBefore;
    private int farthest;
    private bool shownByMapPopups;
    private bool markerDropped;

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount("Coin");

    private static PiggyBankPersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<PiggyBankPersistableState>()!;

    private PiggyBankView? View => Shown<PiggyBankView>();

    private bool Settled => !Views!.AnyViewsAnimating;

    private static CurrencyOverlay? Counter => UIViewManagerCounter();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the map's popup opens the piggy for free")
            .WaitUntil("the piggy view on the map", () => Phase == "free" && View is { IsClosing: false } && Settled, 60f)
            .Check("shown by the map's popups", () => shownByMapPopups)
            .Check("the free-open popup is the one due", () => new PiggyBankFreeOpenPopup(Piggy).ShouldShow())
            .Check("the state", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.FreeOpening)
            .Check("the open button", () => View!.SceneObject.Transform.Find("Panel/Open/Title")?.SceneObject.GetComponent<UILabel>()?.text, "Open for Free")
            .Check("no close button", () => !View!.closeButton!.SceneObject.ActiveSelf);
        steps.Add("its press counts the coins up on the counter over the piggy")
            .WaitUntil("the piggy emptied and closed", () => Phase is "dropping" or "offer", 20f)
            .Check("the coins are the player's", () => Coins - coinsBefore, StartCoins)
            .Check("the piggy is empty", () => Piggy.CollectedCoins, 0)
            .Check("the counter counted up in five steps to the coins held", () => string.Join(", ", counted.TakeLast(5)),
                () => string.Join(", ", new[] { 48, 96, 144, 192, 240 }.Select(step => L.FormatNumber(coinsBefore + step))));
        steps.Add("the marker drops at the next free opening")
            .WaitUntil("the marker on the map", () => markerDropped, 30f)
            .Check("the next free opening moved on", () => Piggy.GetNextFreeOpenLevelHumanNumber(), () => farthest + Piggy.FreeOpenInterval)
            .Check("the marker stands on its dot", Landed)
            .Check("no free opening is due any more", () => !new PiggyBankFreeOpenPopup(Piggy).ShouldShow());
        steps.Add("then the offer shows")
            .WaitUntil("the offer view", () => Shown<PiggyBankOfferView>() is { IsClosing: false } && Settled, 20f)
            .Check("its capacity increase", () => Shown<PiggyBankOfferView>()!.GetComponent<PiggyBankOfferViewExtension>()!.capacityIncreaseLabel!.text, "+200")
            .Check("the piggy is locked again", () => Piggy.GetCurrentState(), PiggyBankManager.PiggyBankState.Locked);
    }

    protected override IEnumerator Play()
    {
        var progression = ManagerRepository.Get<Polliva.Progression.IMainProgression>();
        progression.Developer_CompleteLevels(15, 3, false);
        farthest = progression.GetFarthestUnlockedLevelHumanNumber();
        var state = State;
        state.StartingLevel = farthest;
        state.TutorialShown = true;
        state.FreeOpenLevel = farthest - Piggy.FreeOpenInterval;
        Piggy.Capacity = 500;
        Piggy.CollectedCoins = StartCoins;

        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1.5f);
        Views.FadeAndSwitchView<MapView>();
        while (Views.FindView<MapView>() is null || Views.IsFading || !Settled)
        {
            yield return null;
        }

        // The map's popups find the free opening due; the map may offer the next level first, which the player closes.
        coinsBefore = Coins;
        while (View is not { IsClosing: false } || !Settled)
        {
            if (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is { IsClosing: false } offer && Settled)
            {
                offer.Close(0);
            }

            yield return null;
        }

        shownByMapPopups = ManagerRepository.Get<MapPopupManager>().IsPopupFlowRunning;
        Phase = "free";
        yield return FiberHelper.Wait(2f);
        Phase = "emptying";
        yield return Press(View!, View!.openButton!.Transform);
        while (View is not null)
        {
            yield return null;
        }

        Phase = "dropping";
        while (Shown<PiggyBankOfferView>() is null)
        {
            yield return null;
        }

        Phase = "offer";
    }

    protected override void Update()
    {
        // The marker is seen once it has fallen on its dot (it drops from above while active).
        if (Phase == "dropping" && Landed())
        {
            markerDropped = true;
        }

        // What the counter shows while the piggy empties, each change once.
        if (Phase == "emptying" && View is not null && Counter is { } counter && (counted.Count == 0 || counted[^1] != counter.ShownText))
        {
            counted.Add(counter.ShownText);
        }
    }

    private MapView? Map => Views?.FindView<MapView>();

    /// <summary>Whether the piggy's marker is shown on the next free opening's dot, not falling towards it.</summary>
    private bool Landed() => Marker() is { ActiveInHierarchy: true } marker && Map!.mapStreamer!.TryGetDotPosition(
            Polliva.Progression.Levels.MainLevelDatabaseUtility.GetIndexFromHumanNumber(Piggy.GetNextFreeOpenLevelHumanNumber(), null), out var dot)
        && Vector2.Distance(new Vector2(marker.Transform.LocalPosition.X, marker.Transform.LocalPosition.Y), new Vector2(dot.X, dot.Y)) < 1f;

    /// <summary>The piggy's marker among what the map has spawned.</summary>
    private SceneObject? Marker()
    {
        if (Map?.mapStreamer?.SpawnedContentRoot is not { } root)
        {
            return null;
        }

        foreach (var child in root.Transform)
        {
            if (child.SceneObject.GetComponent<PiggyBankLevelDotIndicator>() is not null)
            {
                return child.SceneObject;
            }
        }

        return null;
    }

    private static CurrencyOverlay? UIViewManagerCounter() => Polliva.UI.Views.UIViewManager.Instance?.FindOverlay<CurrencyOverlay>();
}
