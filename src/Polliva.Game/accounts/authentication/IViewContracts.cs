/*
 * Gathers the contracts between the sign-in flows, their views and the views' extensions. A flow
 * gets a view from IAuthenticationViewFactory, which draws on IAssetModel, then initializes it,
 * subscribes to its events and waits for a tap. Views report taps as events and leave the decision
 * to the flow. Methods that return IEnumerator are coroutine steps, and the caller must yield them
 * for their work to run.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Makes the flows' views; the logout, info and result views are shown at once, the others are presented by their controller.</summary>
public interface IAuthenticationViewFactory
{
    /// <summary>
    /// Not yet on screen when returned; the login flow presents it through IViewPresentation.
    /// </summary>
    ILoginView CreateLoginView();

    ILogoutView CreateLogoutView();

    IInfoView CreateInfoView();

    IAuthenticationResultView CreateAuthenticationResultView();

    ISwitchView CreateSwitchView();
}

/// <summary>Each view and part as a new copy of its template.</summary>
public interface IAssetModel
{
    /// <summary>
    /// The class is returned so that the factory can present it as a UIView.
    /// </summary>
    AuthenticationResultView CreateAuthenticationResultView();

    InfoView CreateInfoView();

    ILoginView CreateLoginView();

    LogoutView CreateLogoutView();

    PlatformBenefitsComponent CreatePlatformBenefitsComponent();

    PlatformButton CreatePlatformButton();

    ISwitchView CreateSwitchView();

    IAlreadyLoggedInToThisAccountTypeView CreateAlreadyLoggedInToThisAccountTypeView();
}

/// <summary>
/// An IView, so it is shown and destroyed through the view presentation and has no Close of its
/// own.
/// </summary>
public interface ILoginView : IView
{
    event Action<string> ExternalAccountTypeLoginClicked;

    event Action CloseViewClicked;

    event Action InfoButtonClicked;

    IEnumerator Initialize(List<string> validExternalAccounts);

    IEnumerator AnimateResult(AuthenticationResult result);

    /// <summary>
    /// Called once the flow has subscribed, so that no tap comes before its handlers.
    /// </summary>
    void ReadyForInput();
}

public interface ISwitchView : IView
{
    event Action<string> ExternalAccountTypeLoginClicked;

    event Action CloseViewClicked;

    IEnumerator Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public List<string> validExternalAccounts = [];

        public string? currentlyLoggedAccount;
    }
}

public interface IAlreadyLoggedInToThisAccountTypeView : IView
{
    event Action CloseClickedEvent;

    event Action AcceptClickedEvent;

    void Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public string? accountType;
    }
}

/// <summary>
/// Closes itself through Close, as the factory has already presented it.
/// </summary>
public interface ILogoutView
{
    event Action LogoutClicked;

    event Action CloseViewClicked;

    IEnumerator Initialize(string externalAccountType);

    IEnumerator AnimateResult(AuthenticationResult result);

    void ReadyForInput();

    void Close();
}

public interface IInfoView
{
    event Action CloseViewClicked;

    void Close();

    IEnumerator Initialize(List<string> validExternalAccounts, IAssetModel assets);
}

public interface IAuthenticationResultView
{
    /// <summary>
    /// Lets the controller notice a close that came without a tap.
    /// </summary>
    bool IsClosed { get; }

    event Action CloseViewClicked;

    IEnumerator Show(AuthenticationResult result);

    void Close();
}

public interface IPlatformBenefitsComponent
{
    string? ExternalAccountType { get; }

    void Initialize(string externalAccountType);

    /// <summary>
    /// The object a layout moves; InfoViewExtension puts it under its grid.
    /// </summary>
    SceneObject ComponentObject { get; }

    IEnumerator Animate();
}

public interface IInfoViewExtension
{
    /// <summary>
    /// Runs after all panels are initialized and before their animations are run.
    /// </summary>
    IEnumerator Initialize(List<IPlatformBenefitsComponent> components);
}

public interface ILogoutViewExtension
{
    IEnumerator Initialize(string externalAccountType, PlatformButton button);

    IEnumerator AnimateResult(AuthenticationResult result);

    void ReadyForInput();
}

public interface IAuthenticationResultViewExtension
{
    /// <summary>
    /// The result view stays locked against closing until this ends.
    /// </summary>
    IEnumerator Show(AuthenticationResult result);
}

public interface IPlatformBenefitsComponentExtension
{
    IEnumerator Animate(string? externalAccountType);
}

public interface IPlatformButtonExtension
{
    void Initialize(AuthenticationType type, string externalAccountType);
}
