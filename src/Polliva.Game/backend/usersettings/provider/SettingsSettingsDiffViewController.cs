/*
 * Runs the comparison screen as a coroutine and hands the player's choice back through the
 * caller's result object. Both buttons end in Answer, which stores the choice, closes the view and
 * sets the closed field that Run's loop waits on. Nothing resets closed, so an instance is good
 * for one Run.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using CorvaneModules.ViewFramework;
using Fibers;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows the comparison and writes the pick: Continue on confirm, Cancel on close.</summary>
public sealed class SettingsSettingsDiffViewController : IUserSettingsProviderSettingsDiffViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderViewsFactory viewsFactory;
    private readonly string localChanges;
    private readonly string remoteChanges;
    private bool closed;

    public SettingsSettingsDiffViewController(IViewPresentation viewPresentation, IUserSettingsProviderViewsFactory viewsFactory, string localChanges, string remoteChanges)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.viewsFactory = viewsFactory ?? throw new ArgumentNullException(nameof(viewsFactory));
        this.localChanges = localChanges ?? throw new ArgumentNullException(nameof(localChanges));
        this.remoteChanges = remoteChanges ?? throw new ArgumentNullException(nameof(remoteChanges));
    }

    public IEnumerator Run(EnumeratorResult<LoginPickResult> pick)
    {
        // Run is an iterator, so this check and the view's creation happen when the coroutine is
        // first advanced, not when Run is called.
        ArgumentNullException.ThrowIfNull(pick);
        var view = ViewShowing.Require(viewsFactory.CreateSettingsDiffView(), "comparison");
        view.OnConfirmClicked += () => Answer(view, pick, LoginPickResult.Continue);
        view.OnCloseClicked += () => Answer(view, pick, LoginPickResult.Cancel);
        view.Initialize(localChanges, remoteChanges);
        ViewShowing.Show(viewPresentation, view);
        while (!closed)
        {
            yield return null;
        }
    }

    private void Answer(IUserSettingsProviderSettingsDiffView view, EnumeratorResult<LoginPickResult> pick, LoginPickResult answer)
    {
        // The pick is written before closed is set, so it is in place by the time Run ends and the
        // caller reads it.
        pick.value = answer;
        view.Close();
        closed = true;
    }
}
