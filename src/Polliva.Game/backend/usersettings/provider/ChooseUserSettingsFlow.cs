/*
 * Runs two screens in sequence for a sign-in that brings other settings. The first names the
 * account kind, and the second compares summaries of the two private tables and receives the
 * caller's pick holder. The flow never writes the holder itself; it only hands it to the
 * comparison.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>The settings choice: the secondary-login screen, then the comparison, which writes the pick.</summary>
public sealed class ChooseUserSettingsFlow : IChooseUserSettingsFlow
{
    private readonly IUserSettingsProviderViewControllersFactory controllers;
    private readonly IUserSettingsProviderLoggedAccountNameGetter accountNameGetter;
    private readonly IUserSettingsProviderSettingsStateStringBuilder summaryBuilder;
    /// <summary>
    /// Both tables are kept by reference, not copied, so changes made before the summaries are
    /// built show up in them.
    /// </summary>
    private readonly Hashtable localPrivateSettings;
    private readonly Hashtable remotePrivateSettings;

    public ChooseUserSettingsFlow(IUserSettingsProviderViewControllersFactory controllers, IUserSettingsProviderLoggedAccountNameGetter accountNameGetter,
        IUserSettingsProviderSettingsStateStringBuilder summaryBuilder, Hashtable localPrivateSettings, Hashtable remotePrivateSettings)
    {
        this.controllers = controllers ?? throw new ArgumentNullException(nameof(controllers));
        this.accountNameGetter = accountNameGetter ?? throw new ArgumentNullException(nameof(accountNameGetter));
        this.summaryBuilder = summaryBuilder ?? throw new ArgumentNullException(nameof(summaryBuilder));
        this.localPrivateSettings = localPrivateSettings ?? throw new ArgumentNullException(nameof(localPrivateSettings));
        this.remotePrivateSettings = remotePrivateSettings ?? throw new ArgumentNullException(nameof(remotePrivateSettings));
    }

    public IEnumerator Run(EnumeratorResult<LoginPickResult> pick)
    {
        // As this is an iterator, the check runs on the first step, not when Run is called.
        ArgumentNullException.ThrowIfNull(pick);
        // Yields the nested routine and relies on the runner finishing it before resuming here;
        // otherwise the comparison would start while the first screen is still open.
        yield return controllers.CreateSecondaryLoginViewController(accountNameGetter.GetCurrentLoggedAccountName()).Run();
        // Built only after the first screen has ended, so the comparison shows the tables as they
        // are then.
        var local = summaryBuilder.Build(localPrivateSettings);
        var remote = summaryBuilder.Build(remotePrivateSettings);
        yield return controllers.CreateDiffViewController(local, remote).Run(pick);
    }
}
