/*
 * Presents the piggy and turns button presses into events, leaving the claim or purchase to the
 * subscriber. ViewLoad and Initialize both hook the buttons; Initialize also stores the manager,
 * fills the labels and picks the visible controls from the manager's current state. A press on the
 * open button raises OpenButtonClicked, after which the subscriber runs one of the two emptying
 * routines or calls PurchaseCancelled to make the button usable again. The optional Extension
 * supplies the rest of the presentation and the emptying animation.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The piggy with its fill and state: opens for free when due, for a price once enough coins are in, else explains.</summary>
public class PiggyBankView : ExtensibleView<IPiggyBankViewExtension>
{
    public UIButton? openButton;
    public UIButton? closeButton;
    public UIButton? tutorialButton;
    public SceneObject? openButtonOpenNotAvailableSprite;
    public SceneObject? openButtonDisabledSprite;
    public UILabel? openButtonLabel;
    public UILabel? openButtonDisabledLabel;
    public UILabel? amountLabel;
    public SceneObject? capacityIncreaseBadge;
    public UILabel? capacityIncreaseLabel;

    private PiggyBankManager? manager;
    private bool subscribed;

    // Set from the open button's press until the purchase is cancelled: the piggy takes no second press meanwhile.
    private bool opening;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action OpenButtonClicked = static () => { };

    /// <summary>
    /// The empty starting handler counts as one entry in the invocation list, and
    /// TutorialButtonClickedHandler relies on that to tell whether anyone has subscribed.
    /// </summary>
    public event Action TutorialButtonClicked = static () => { };

    /// <summary>
    /// Throws until Initialize has run, so labels and the paid state can be drawn only after it.
    /// </summary>
    public PiggyBankManager Manager => manager ?? throw new InvalidOperationException("The piggy view has not been initialised.");

    /// <summary>
    /// The manager is stored first because InitializeLabels and ShowState read it through the
    /// Manager property. The extension is initialised before ShowState too, since
    /// PiggyBankViewExtension throws if it is given a state without a manager.
    /// </summary>
    public void Initialize(PiggyBankManager piggyBankManager)
    {
        manager = piggyBankManager ?? throw new ArgumentNullException(nameof(piggyBankManager));
        Extension?.Initialize(manager);
        InitializeLabels();
        Subscribe();
        opening = false;
        ShowState(manager.GetCurrentState());
    }

    // The buttons answer from the moment the view is shown, so the close and tutorial buttons are never dead ones.
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        Subscribe();
    }

    /// <summary>
    /// Hides the controls first, so each case names only what it shows and nothing lingers from the
    /// previous state. A state without a case, such as Tutorial, leaves them hidden, but the
    /// extension is still told of it.
    /// </summary>
    public void ShowState(PiggyBankManager.PiggyBankState state)
    {
        Show(openButton, false);
        Show(openButtonDisabledSprite, false);
        Show(openButtonOpenNotAvailableSprite, false);
        Show(capacityIncreaseBadge, false);
        Show(closeButton, false);
        Show(tutorialButton, false);
        switch (state)
        {
            case PiggyBankManager.PiggyBankState.Locked:
                Show(openButtonOpenNotAvailableSprite, true);
                Show(closeButton, true);
                Show(tutorialButton, true);
                break;
            case PiggyBankManager.PiggyBankState.PaidOpening:
                SetOpenButtonLabelText(string.Format(CultureInfo.CurrentCulture, L.Get("Open now {0}"), Manager.GetFormattedOpenPrice()));
                DisableOpenButton(false);
                Show(closeButton, true);
                // Shown only while the capacity can still grow: with a maximum of 1000, a capacity
                // of 500 shows the badge and 1000 hides it.
                Show(capacityIncreaseBadge, Manager.Capacity < Manager.MaxCapacity);
                Show(tutorialButton, true);
                break;
            // The close and tutorial buttons stay hidden in this state, which leaves the open
            // button as the view's one way forward.
            case PiggyBankManager.PiggyBankState.FreeOpening:
                SetOpenButtonLabelText(L.Get("Open for Free"));
                DisableOpenButton(false);
                break;
        }

        Extension?.ShowState(state);
    }

    /// <summary>
    /// Writes both the enabled and the disabled label, so the wording stays the same when
    /// DisableOpenButton swaps them. A label found under the open button takes precedence over
    /// openButtonLabel.
    /// </summary>
    public void SetOpenButtonLabelText(string text)
    {
        SetText(openButton?.SceneObject.GetComponentInChildren<UILabel>(true) ?? openButtonLabel, text);
        SetText(openButtonDisabledLabel, text);
    }

    /// <summary>Exactly one of the open button and its disabled sprite shows.</summary>
    public void DisableOpenButton(bool disable)
    {
        Show(openButton, !disable);
        Show(openButtonDisabledSprite, disable);
    }

    /// <summary>
    /// Reverts what OpenButtonClickedHandler did, so the player can press again without the view
    /// being initialised anew.
    /// </summary>
    public void PurchaseCancelled()
    {
        DisableOpenButton(false);
        opening = false;
    }

    /// <summary>
    /// PiggyBankViewExtension closes the view when its emptying ends; without an extension this
    /// finishes at once. The true marks a paid opening, which adds the loyalty stamp.
    /// </summary>
    public IEnumerator ShowPiggyBankBought(int coins)
    {
        if (Extension is { } extension)
        {
            yield return extension.AnimateEmptying(coins, true);
        }
    }

    public IEnumerator ShowPiggyBankFreeOpened(int coins)
    {
        if (Extension is { } extension)
        {
            yield return extension.AnimateEmptying(coins, false);
        }
    }

    internal void OpenButtonClickedHandler(UIButton button)
    {
        if (opening)
        {
            return;
        }

        // Set before the event is raised, so a subscriber that calls PurchaseCancelled straight
        // away has its reset kept.
        opening = true;
        DisableOpenButton(true);
        OpenButtonClicked();
    }

    private static void Show(Component? component, bool shown) => component?.SceneObject.SetActive(shown);

    private static void Show(SceneObject? sceneObject, bool shown) => sceneObject?.SetActive(shown);

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private void InitializeLabels()
    {
        // With 120 coins collected and room for 500 this reads "120 / 500".
        SetText(amountLabel, Manager.CollectedCoins.ToString(CultureInfo.InvariantCulture) + " / " + Manager.Capacity.ToString(CultureInfo.InvariantCulture));
        SetText(capacityIncreaseLabel, "+" + Manager.AvailableCapacityIncrease.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both ViewLoad and Initialize come here, and a second += would make one click run its handler
    /// twice, so only the first call hooks the buttons.
    /// </summary>
    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        if (openButton is not null)
        {
            openButton.Clicked += OpenButtonClickedHandler;
        }

        if (closeButton is not null)
        {
            closeButton.Clicked += CloseButtonClickedHandler;
        }

        if (tutorialButton is not null)
        {
            tutorialButton.Clicked += TutorialButtonClickedHandler;
        }
    }

    private void CloseButtonClickedHandler(UIButton button) => Close(0);

    private void TutorialButtonClickedHandler(UIButton button)
    {
        if (opening)
        {
            return;
        }

        // Its controller runs the tutorial; shown without one, the piggy explains itself.
        if (TutorialButtonClicked.GetInvocationList().Length > 1)
        {
            TutorialButtonClicked();
            return;
        }

        // Prefers this view's manager, then the registered one; with neither, the Manager property
        // throws its explanatory error.
        var piggy = manager ?? (ManagerRepository.Has<PiggyBankManager>() ? ManagerRepository.Get<PiggyBankManager>() : Manager);
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the piggy's tutorial in.");
        FiberCtrl.Pool.Run(new PiggyBankTutorialViewController(piggy, views), true);
    }
}
