/*
 * Runs one screen as a coroutine: Run makes the view, hooks its click, fills it, shows it, then
 * yields until the click handler has set closed. The handler and the waiting loop share that field
 * and nothing resets it, so each instance serves a single Run.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows the secondary-login screen and ends when the player leads on to the comparison.</summary>
public sealed class SecondaryLoginViewController : IUserSettingsProviderSecondaryLoginViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderViewsFactory viewsFactory;
    private readonly string externalAccountType;
    private bool closed;

    public SecondaryLoginViewController(IViewPresentation viewPresentation, IUserSettingsProviderViewsFactory viewsFactory, string externalAccountType)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.viewsFactory = viewsFactory ?? throw new ArgumentNullException(nameof(viewsFactory));
        this.externalAccountType = externalAccountType ?? throw new ArgumentNullException(nameof(externalAccountType));
    }

    public IEnumerator Run()
    {
        var view = ViewShowing.Require(viewsFactory.CreateSecondaryLoginView(), "secondary-login");
        view.OnShowDiffClicked += () =>
        {
            view.Close();
            closed = true;
        };
        // The handler is attached and the account name filled in before Show, so the screen never
        // appears with an unfilled {0} or a button that leads nowhere.
        view.Initialize(externalAccountType);
        ViewShowing.Show(viewPresentation, view);
        while (!closed)
        {
            yield return null;
        }
    }
}
