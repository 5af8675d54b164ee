/*
 * Warns a player on the detached account and offers to switch provider. A placement starts the
 * runnable, which creates a flow; the flow asks the conditions, tells the placement to break, runs
 * the warning and, if the player chose to change account, opens the switch view. The choice
 * travels back from the view's events through a result object that the flow reads once the warning
 * has ended. Flows and controllers are new for each run, while the conditions are shared, which
 * keeps the already-seen memory alive between runs.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>
/// Asking may change state, as the already-seen condition does, so ask once per decision and keep
/// the answer.
/// </summary>
public interface IShouldRunCondition
{
    bool ShouldRun();
}

/// <summary>Asks its conditions in order and stops at the first that says no.</summary>
public sealed class ShouldRunConditionComposite : IShouldRunCondition
{
    /// <summary>
    /// Kept in registration order, which matters because a no hides the later conditions from being
    /// asked.
    /// </summary>
    private readonly List<IShouldRunCondition> conditions = [];

    public void RegisterCondition(IShouldRunCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Registering the same condition twice has no effect. A second ask of the already-seen
        // condition within one pass would answer no and block the first showing.
        if (!conditions.Contains(condition))
        {
            conditions.Add(condition);
        }
    }

    public bool ShouldRun()
    {
        foreach (var condition in conditions)
        {
            if (!condition.ShouldRun())
            {
                return false;
            }
        }

        // Reached when no condition refused, so an empty composite says yes.
        return true;
    }
}

/// <summary>Yes the first time it is asked in a run of the game, no ever after.</summary>
public sealed class AlreadySeenInSessionShouldRunCondition : IShouldRunCondition
{
    private bool alreadySeenFlag;

    public bool ShouldRun()
    {
        if (alreadySeenFlag)
        {
            return false;
        }

        // The flag records the asking and not the showing: it is set even if a later condition
        // then refuses.
        alreadySeenFlag = true;
        return true;
    }
}

/// <summary>Yes while the player is on the legacy detached account.</summary>
public sealed class IsLoggedIntoFacebookShouldRunCondition : IShouldRunCondition
{
    private readonly IAccount account;

    public IsLoggedIntoFacebookShouldRunCondition(IAccount account) => this.account = account ?? throw new ArgumentNullException(nameof(account));

    /// <summary>
    /// Asks the account afresh on each call, so a change of account between calls is noticed.
    /// </summary>
    public bool ShouldRun() => account.IsInDetachedMode();
}

public interface IMainView : IView
{
    event Action CloseClickedEvent;

    event Action ChangeAccountClickedEvent;

    /// <summary>
    /// Runs for as long as the view is open: its end is the signal that the player has pressed a
    /// button.
    /// </summary>
    IEnumerator Initialize();
}

public interface IMainViewController
{
    /// <summary>
    /// The result is true for change account and false for close, and is meant to be read after the
    /// enumerator has ended.
    /// </summary>
    IEnumerator Run(EnumeratorResult<bool> result);
}

public interface IViewControllerFlow
{
    /// <summary>
    /// Set breakFlow to true when the warning is going to be shown; a refused run leaves the
    /// caller's value untouched.
    /// </summary>
    IEnumerator Run(EnumeratorResult<bool> breakFlow);
}

/// <summary>Shows the warning and tells whether the player chose to change account.</summary>
public sealed class MainViewController : IMainViewController
{
    public const string ViewPath = "FacebookExpiringWarningView";

    private readonly IViewPresentation viewPresentation;
    private readonly Func<IMainView> createView;

    public MainViewController(IViewPresentation viewPresentation, Func<IMainView>? createView = null)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.createView = createView ?? CreateFromTemplate;
    }

    public static IMainView CreateFromTemplate() =>
        TypeQuery.FindImplementationOfTypeOnAsset<IMainView>(SceneObject.Instantiate(Resources.LoadTemplate(ViewPath)));

    public IEnumerator Run(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A local and not a field, so each run has its own view and the exit action closes exactly
        // that one.
        var view = createView();
        viewPresentation.ShowView(view);
        yield return new Fiber.OnExit(() => viewPresentation.CloseAndDestroyView(view));
        // Attached before Initialize is run, because that call lasts until a click and handlers
        // added after it would miss the choice.
        view.ChangeAccountClickedEvent += () => result.value = true;
        view.CloseClickedEvent += () => result.value = false;
        yield return view.Initialize();
    }
}

/// <summary>When the conditions allow: break the placement, show the warning and, on change account, the switch flow.</summary>
public sealed class ViewControllerFlow : IViewControllerFlow
{
    private readonly Func<IMainViewController> createController;
    private readonly IShouldRunCondition condition;
    private readonly IAuthenticationControllerFactory authenticationControllerFactory;

    public ViewControllerFlow(Func<IMainViewController> createController, IShouldRunCondition condition, IAuthenticationControllerFactory authenticationControllerFactory)
    {
        this.createController = createController ?? throw new ArgumentNullException(nameof(createController));
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
        this.authenticationControllerFactory = authenticationControllerFactory ?? throw new ArgumentNullException(nameof(authenticationControllerFactory));
    }

    /// <summary>
    /// The null check and the conditions run on the first step. A call that is never stepped does
    /// not use up the once-per-run answer.
    /// </summary>
    public IEnumerator Run(EnumeratorResult<bool> breakFlow)
    {
        ArgumentNullException.ThrowIfNull(breakFlow);
        if (!condition.ShouldRun())
        {
            yield break;
        }

        // Set before the warning runs, so the placement's break does not depend on which button
        // the player picks.
        breakFlow.value = true;
        var change = new EnumeratorResult<bool>();
        yield return createController().Run(change);
        // Read after the controller has finished. A change-account click has by then written true,
        // whereas a close click wrote false and ends the flow here.
        if (change.value)
        {
            yield return authenticationControllerFactory.CreateSwitchViewController().ShowView(new EnumeratorResult<AuthenticationResult>());
        }
    }
}

/// <summary>The legacy-account warning: close or change account; its texts are the template's.</summary>
public class MainView : UIView, IMainView
{
    /// <summary>
    /// Set by either button and not reset, so a view serves one showing; Initialize on a view
    /// already clicked would end on its first step.
    /// </summary>
    public bool closeView;

    public event Action CloseClickedEvent = static () => { };

    public event Action ChangeAccountClickedEvent = static () => { };

    public IEnumerator Initialize()
    {
        while (!closeView)
        {
            yield return null;
        }
    }

    public void CloseClicked(UIEvent e)
    {
        closeView = true;
        CloseClickedEvent();
    }

    public void ChangeAccountClicked(UIEvent e)
    {
        // The flag and the event happen in the same click. Initialize sees the flag when it is
        // next stepped, and by then the listener has stored the choice.
        closeView = true;
        ChangeAccountClickedEvent();
    }
}

/// <summary>The legacy-account warning as a breaking placement runnable.</summary>
public sealed class FacebookExpiringWarningRunnable : IPlacementRunnableCanBreak
{
    public const string RunnableId = "FacebookExpiringWarning";

    /// <summary>
    /// A factory, so each placement run gets a new flow; anything to be remembered between runs has
    /// to live outside it.
    /// </summary>
    private readonly Func<IViewControllerFlow> createFlow;

    public FacebookExpiringWarningRunnable(Func<IViewControllerFlow> createFlow) => this.createFlow = createFlow ?? throw new ArgumentNullException(nameof(createFlow));

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow) => createFlow().Run(breakFlow);
}

/// <summary>Registers the legacy-account warning: asked once per run, shown only to a detached player.</summary>
public sealed class FacebookExpiringWarningSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public FacebookExpiringWarningSystemComposer(IPlacementRunnableRegistry placementRunnableRegistry, IViewPresentation viewPresentation,
        IAuthenticationControllerFactory authenticationControllerFactory, IAccount account)
    {
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        // This and the factory below are checked early because the lambdas use them only when the
        // warning runs. The account is checked by its condition's constructor.
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(authenticationControllerFactory);
        // Created once and captured by the lambda, so all flows share the same already-seen flag.
        var composite = new ShouldRunConditionComposite();
        // Registered first, so the account is consulted on the first ask alone. If the player is
        // not detached then, the flag is already set, and a second ask stops here even if the
        // player has become detached.
        composite.RegisterCondition(new AlreadySeenInSessionShouldRunCondition());
        composite.RegisterCondition(new IsLoggedIntoFacebookShouldRunCondition(account));
        placementRunnableRegistry.RegisterRunnable(new FacebookExpiringWarningRunnable(
            () => new ViewControllerFlow(() => new MainViewController(viewPresentation), composite, authenticationControllerFactory)));
    }
}
