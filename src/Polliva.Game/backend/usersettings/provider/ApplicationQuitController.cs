/*
 * Run is a routine that its runner steps: it shows the view, then yields until the accept handler
 * sets the closed flag that both share. Nothing sets the flag back, so one instance serves one
 * showing.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows the quit notice and ends when the player has accepted it.</summary>
public sealed class ApplicationQuitController : IUserSettingsProviderApplicationQuitViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderViewsFactory viewsFactory;
    private bool closed;

    public ApplicationQuitController(IViewPresentation viewPresentation, IUserSettingsProviderViewsFactory viewsFactory)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.viewsFactory = viewsFactory ?? throw new ArgumentNullException(nameof(viewsFactory));
    }

    public IEnumerator Run()
    {
        var view = ViewShowing.Require(viewsFactory.CreateApplicationQuitView(), "application-quit");
        // Attached before the view is shown, so that no accept click is missed.
        view.OnAcceptClicked += () =>
        {
            view.Close();
            closed = true;
        };
        ViewShowing.Show(viewPresentation, view);
        // Yields null on each step, leaving the game running while the notice is open.
        while (!closed)
        {
            yield return null;
        }
    }
}
