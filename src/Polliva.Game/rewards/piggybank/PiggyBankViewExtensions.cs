using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Rewards.LoyaltyCard;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The piggy view's presentation: next free opening, the coins to collect, the fill bar and the emptying.</summary>
public class PiggyBankViewExtension : Component, IPiggyBankViewExtension
{
    public const string IDLE_ANIMATION = "PiggieBankIdleCoinPop";
    public const string OPEN_ANIMATION = "PiggieBankFree";
    public const string JUMPING_ANIMATION = "PiggiebankJumping";
    public const string EMPTY_ANIMATION = "PiggieBankEmpty";

    /// <summary>How long the emptying lasts without a piggy to play it.</summary>
    public const float EmptyingSeconds = 1f;

    public PiggyBankView? piggyBankView;
    public SkeletonAnimation? piggy;
    public SceneObject? progressBar;
    public UILabel? nextFreeOpenText;
    public UILabel? collectToOpenText;

    private PiggyBankManager? manager;

    /// <summary>The fill bar's value, 0 to 1.</summary>
    public float Progress { get; private set; }

    public void Initialize(PiggyBankManager piggyBankManager) => manager = piggyBankManager ?? throw new ArgumentNullException(nameof(piggyBankManager));

    public void ShowState(PiggyBankManager.PiggyBankState state)
    {
        var piggy = manager ?? throw new InvalidOperationException("The piggy view's extension has not been initialised.");
        PiggyBankTexts.Set(nextFreeOpenText, "Next free open at level {0}", piggy.GetNextFreeOpenLevelHumanNumber());
        PiggyBankTexts.Set(collectToOpenText, "Or collect {0} coins to buy open.", piggy.CoinsRequiredForPaidOpening);
        Progress = piggy.Progress;
        if (progressBar is not null)
        {
            progressBar.Transform.LocalScale = new Vector3(Math.Max(Progress, 0.001f), 1f, 1f);

            // An empty piggy shows no sliver of fill.
            progressBar.SetActive(Progress > 0f);
        }

        nextFreeOpenText?.SceneObject.SetActive(state is PiggyBankManager.PiggyBankState.Locked or PiggyBankManager.PiggyBankState.PaidOpening && piggy.IsNextFreeOpeningReachable());
        collectToOpenText?.SceneObject.SetActive(state == PiggyBankManager.PiggyBankState.Locked);
        if (Piggy() is not { } skeleton)
        {
            return;
        }

        switch (state)
        {
            case PiggyBankManager.PiggyBankState.Locked:
                skeleton.PlayAnimation(0, JUMPING_ANIMATION, true, true);
                break;
            case PiggyBankManager.PiggyBankState.FreeOpening:
                skeleton.PlayAnimation(0, OPEN_ANIMATION, false, true);
                skeleton.AddAnimationInQueue(0, IDLE_ANIMATION, true, 0f, false);
                break;
            case PiggyBankManager.PiggyBankState.PaidOpening:
                skeleton.PlayAnimation(0, IDLE_ANIMATION, true, true);
                break;
        }
    }

    /// <summary>
    /// The coins leave the piggy while the coin counter over the view counts them up; after a purchase the counter
    /// acknowledges it and the loyalty card takes its stamp before the view closes.
    /// </summary>
    public IEnumerator AnimateEmptying(int amount, bool isPaidOpen)
    {
        // The coins pour out for as long as the piggy's emptying plays.
        var seconds = EmptyingSeconds;
        if (Piggy() is { } skeleton)
        {
            seconds = skeleton.PlayAnimation(0, EMPTY_ANIMATION, false, true).Animation.Duration;
        }

        var inputOff = true;
        var overlay = piggyBankView?.ObtainOverlay<CurrencyOverlay>();
        var counting = new global::Fibers.Fiber();
        UICamera.DisableInput();
        yield return new global::Fibers.Fiber.OnExit(() =>
        {
            counting.Terminate();
            ReleaseCounter(ref overlay);
            if (inputOff)
            {
                UICamera.EnableInput();
            }
        });
        if (overlay is not null)
        {
            // The inventory already holds the coins; the counter shows them arriving.
            counting.Start(overlay.AnimateCoinAmount(amount, isPaidOpen));
        }

        yield return FiberHelper.Wait(seconds);
        while (!counting.IsTerminated)
        {
            yield return null;
        }

        ReleaseCounter(ref overlay);
        inputOff = false;
        UICamera.EnableInput();
        if (isPaidOpen && ManagerRepository.Has<LoyaltyCardSystem>())
        {
            yield return ManagerRepository.Get<LoyaltyCardSystem>().ControllerFactory.CreateAddStampFlow();
        }

        piggyBankView?.Close(0);
    }

    // Gives up this view's use of the counter only, whichever view obtained it since.
    private void ReleaseCounter(ref CurrencyOverlay? overlay)
    {
        if (overlay is not null && piggyBankView is not null)
        {
            Polliva.UI.Views.UIViewManager.Instance?.ReleaseOverlay(typeof(CurrencyOverlay), piggyBankView);
        }

        overlay = null;
    }

    /// <summary>The piggy's skeleton, built if the view was made this frame; none without one.</summary>
    private SkeletonAnimation? Piggy()
    {
        piggy?.Initialize(false);
        return piggy is { Valid: true } ? piggy : null;
    }
}

/// <summary>The offer view's presentation: the capacity increase, what the offer holds and the items' flight.</summary>
public class PiggyBankOfferViewExtension : Component, IPiggyBankOfferViewExtension
{
    public PiggyBankOfferView? piggyBankOfferView;
    public UILabel? capacityIncreaseLabel;
    public UILabel? descriptionLabel;

    public static string GetDescriptionLabelText(PiggyBankManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var sum = manager.GetOfferItems().Sum(item => item.Amount);
        return manager.AvailableCapacityIncrease >= 1
            ? string.Format(CultureInfo.CurrentCulture, L.Get("Increase Piggy Bank coin capacity by {0} coins + {1} boosters."), manager.CapacityIncrease, sum)
            : string.Format(CultureInfo.CurrentCulture, L.Get("Get {0} boosters."), sum);
    }

    public void Initialize(PiggyBankManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (capacityIncreaseLabel is not null)
        {
            capacityIncreaseLabel.text = "+" + manager.CapacityIncrease.ToString(CultureInfo.InvariantCulture);
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.text = GetDescriptionLabelText(manager);
        }
    }

    public IEnumerator AnimateItemsToInventory(List<ItemAmount> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        yield return new global::Fibers.Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        for (var i = 0; i < items.Count; i++)
        {
            yield return FiberHelper.Wait(0.5f);
        }

        UICamera.EnableInput();
        if (ManagerRepository.Has<LoyaltyCardSystem>())
        {
            yield return ManagerRepository.Get<LoyaltyCardSystem>().ControllerFactory.CreateAddStampFlow();
        }

        UICamera.DisableInput();
        piggyBankOfferView?.Close(0);
    }
}

/// <summary>The tutorial view's texts: when the next free opening is, how the piggy works and what a paid opening needs.</summary>
public class PiggyBankTutorialViewExtension : Component, IPiggyBankTutorialViewExtension
{
    public const string ANIM_NAME = "PiggieBankIdleCoinPop";

    public SkeletonAnimation? piggy;
    public UILabel? nextFreeOpenLabel;
    public UILabel? howItWorksLabel;
    public UILabel? buyOpenDescriptionLabel;

    public void Initialize(PiggyBankManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        piggy?.Initialize(false);
        if (piggy is { Valid: true })
        {
            piggy.PlayAnimation(0, ANIM_NAME, true, true);
        }

        PiggyBankTexts.Set(nextFreeOpenLabel, "Next free open at level {0}", manager.GetNextFreeOpenLevelHumanNumber());
        nextFreeOpenLabel?.SceneObject.SetActive(manager.IsNextFreeOpeningReachable());
        PiggyBankTexts.Set(howItWorksLabel, "The Piggy collects coins when you play. Claim the coins for free at every {0}th level!", manager.FreeOpenInterval);
        PiggyBankTexts.Set(buyOpenDescriptionLabel, "Can't wait? Collect at least {0} coins to unlock the Piggy and increase its max capacity for a small fee!", manager.CoinsRequiredForPaidOpening);
    }
}

/// <summary>Fills a piggy-bank label from its translated text.</summary>
internal static class PiggyBankTexts
{
    public static void Set(UILabel? label, string source, int value)
    {
        if (label is not null)
        {
            label.text = string.Format(CultureInfo.CurrentCulture, L.Get(source), value);
        }
    }
}
