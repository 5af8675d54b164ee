/*
 * Runs a login from the offered providers to the shown outcome. Login takes the account types,
 * shows the benefits if this device has not seen them, then presents the login view and waits for
 * a provider or a close tap. A chosen provider goes to IAccount.DoLogin, and success or failure
 * alike is shown in a result view on top of the login view. The outcome is left in the caller's
 * result object, and the exit handler covers the paths that do not reach the last close.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.ViewFramework;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The login flow: the providers' benefits the first time on this device, then the provider buttons, the login and its result.</summary>
public sealed class LoginViewController : ILoginViewController
{
    private readonly IAccount account;
    private readonly IAuthenticationViewFactory viewFactory;
    private readonly IPersistedAuthenticationInfo persistedInfo;
    private readonly IAuthenticationControllerFactory controllerFactory;
    private readonly IViewPresentation viewPresentation;
    private readonly IValidExternalAccountTypesGetter validTypes;
    private List<string> externalAccountTypes = [];

    public LoginViewController(IAccount account, IAuthenticationViewFactory viewFactory, IPersistedAuthenticationInfo persistedInfo,
        IAuthenticationControllerFactory controllerFactory, IViewPresentation viewPresentation, IValidExternalAccountTypesGetter validTypes)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.persistedInfo = persistedInfo ?? throw new ArgumentNullException(nameof(persistedInfo));
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.validTypes = validTypes ?? throw new ArgumentNullException(nameof(validTypes));
    }

    public event Action<List<string>> InfoViewSelected = static _ => { };

    public IEnumerator Login(EnumeratorResult<AuthenticationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Set before anything can end the flow, so a caller reads a failed login with an empty
        // account type, not null, when the player closes the view.
        result.value = new AuthenticationResult(AuthenticationType.Login, false, string.Empty);
        // Kept in a field and refreshed on each login; the benefits, the buttons and
        // InfoViewSelected share this one list.
        externalAccountTypes = validTypes.Get();
        if (!persistedInfo.InfoViewHasBeenShown())
        {
            yield return controllerFactory.CreateInfoViewController().Show(externalAccountTypes);
            // Stored after the benefits view has closed, so a first showing that was cut short
            // comes again next time.
            persistedInfo.SetInfoViewAsShown();
        }

        var view = viewFactory.CreateLoginView();
        // The factory does not present the login view, so it is shown here.
        viewPresentation.ShowView(view);
        // A flow ended from outside must not leave its view on screen.
        var open = true;
        yield return new Fiber.OnExit(() =>
        {
            if (open)
            {
                viewPresentation.CloseAndDestroyView(view);
            }
        });
        yield return view.Initialize(externalAccountTypes);

        string? chosen = null;
        var closed = false;
        view.ExternalAccountTypeLoginClicked += type => chosen = type;
        view.CloseViewClicked += () => closed = true;
        // Ends neither the wait nor the login; whoever listens may show the benefits while the
        // buttons stay.
        view.InfoButtonClicked += () => InfoViewSelected(externalAccountTypes);
        // Handlers come first, so input is opened when each tap has somewhere to go.
        view.ReadyForInput();
        yield return FlowWaits.Until(() => closed || chosen is not null);
        // Tests the choice, not the close, so a provider tap wins if both came before the same
        // check.
        if (chosen is null)
        {
            // Leaves open true, which makes the exit handler responsible for closing the view.
            yield break;
        }

        var loggedIn = new EnumeratorResult<bool>();
        yield return account.DoLogin(chosen, loggedIn);
        result.value = new AuthenticationResult(AuthenticationType.Login, loggedIn.value, chosen);
        // Waits until the outcome is closed; the login view then animates and closes.
        yield return controllerFactory.CreateAuthenticationResultViewController().Show(result.value);
        yield return view.AnimateResult(result.value);
        open = false;
        viewPresentation.CloseAndDestroyView(view);
    }
}
