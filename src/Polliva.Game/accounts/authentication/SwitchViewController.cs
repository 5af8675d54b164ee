/*
 * Runs a change of provider as a coroutine and leaves the outcome in the caller's result. Each
 * pass of ShowView opens a switch view, waits for a choice or a close, migrates the account, and
 * then shows either the result view or the already-connected warning. Accepting the warning starts
 * another pass. A ViewState per pass is shared by the normal path and the exit handler.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.ViewFramework;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The switch flow: every offered provider but the current one, the migration and its result, or the already-connected warning.</summary>
public sealed class SwitchViewController : ISwitchViewController
{
    private readonly IAccount account;
    private readonly IAuthenticationViewFactory viewFactory;
    private readonly IAuthenticationControllerFactory controllerFactory;
    private readonly IViewPresentation viewPresentation;
    private readonly IValidExternalAccountTypesGetter validTypes;
    private readonly IAlreadyLoggedInToThisAccountTypeFlow alreadyLoggedInFlow;
    private List<string> externalAccountTypes = [];

    public SwitchViewController(IAccount account, IAuthenticationViewFactory viewFactory, IAuthenticationControllerFactory controllerFactory,
        IViewPresentation viewPresentation, IValidExternalAccountTypesGetter validTypes, IAlreadyLoggedInToThisAccountTypeFlow alreadyLoggedInFlow)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.validTypes = validTypes ?? throw new ArgumentNullException(nameof(validTypes));
        this.alreadyLoggedInFlow = alreadyLoggedInFlow ?? throw new ArgumentNullException(nameof(alreadyLoggedInFlow));
    }

    public IEnumerator ShowView(EnumeratorResult<AuthenticationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Accepting the warning opens a fresh switch view; a loop rather than recursion keeps one exit handler per view.
        var again = true;
        while (again)
        {
            again = false;
            var user = account.GetExternalUser();
            if (user is null)
            {
                // Without an external user there is nothing to switch from. On the first pass the
                // caller's result is left untouched.
                yield break;
            }

            // Set before any waiting, so closing the view without a choice reports an unsuccessful
            // switch with an empty provider.
            result.value = new AuthenticationResult(AuthenticationType.Switch, false, string.Empty);
            externalAccountTypes = validTypes.Get();
            var view = viewFactory.CreateSwitchView();
            viewPresentation.ShowView(view);
            var state = new ViewState(viewPresentation, view);
            // Registered before the first wait on the view, so a fiber that ends midway still
            // closes it.
            yield return new Fiber.OnExit(state.CloseIfOpen);
            yield return view.Initialize(new ISwitchView.ViewData { validExternalAccounts = externalAccountTypes, currentlyLoggedAccount = user.AccountType });

            string? chosen = null;
            var closed = false;
            view.ExternalAccountTypeLoginClicked += type =>
            {
                chosen = type;
                closed = true;
            };
            view.CloseViewClicked += () => closed = true;
            // Either event ends this wait; chosen then tells a pick from a plain close.
            yield return FlowWaits.Until(() => closed);
            if (chosen is null)
            {
                state.CloseIfOpen();
                yield break;
            }

            var migrated = new EnumeratorResult<MigrateResult>();
            yield return account.DoMigrateAccount(chosen, migrated);
            // If the migration leaves no value, outcome is null, which counts as unsuccessful and
            // goes on to the result view.
            var outcome = migrated.value?.State;
            result.value = new AuthenticationResult(AuthenticationType.Switch, outcome == MigrateResult.StateEnum.Success, chosen);
            if (outcome == MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType)
            {
                var warning = new EnumeratorResult<IAlreadyLoggedInToThisAccountTypeFlow.Result>();
                yield return alreadyLoggedInFlow.Run(chosen, warning);
                // The switch view stays open until the warning flow is done, and must close before
                // the next pass opens a new one.
                state.CloseIfOpen();
                // A missing answer counts as not accepted, so the loop ends and the caller keeps
                // the unsuccessful result for the chosen provider.
                again = warning.value?.acceptClicked == true;
                continue;
            }

            yield return controllerFactory.CreateAuthenticationResultViewController().Show(result.value);
            state.CloseIfOpen();
        }
    }

    // Closes a switch view once, whichever road reaches it first.
    private sealed class ViewState(IViewPresentation presentation, IView view)
    {
        private bool open = true;

        public void CloseIfOpen()
        {
            if (open)
            {
                // Cleared before the closing call, so a call arriving during the close does
                // nothing.
                open = false;
                presentation.CloseAndDestroyView(view);
            }
        }
    }
}
