/*
 * Holds the collaborators that all flows share and adds the two tables per call, so the caller
 * supplies only what differs between sign-ins.
 */
using System.Collections;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>A new settings-choice flow per call.</summary>
public sealed class FlowsFactory : IUserSettingsProviderFlowFactory
{
    private readonly IUserSettingsProviderViewControllersFactory controllers;
    private readonly IUserSettingsProviderLoggedAccountNameGetter accountNameGetter;
    private readonly IUserSettingsProviderSettingsStateStringBuilder summaryBuilder;

    /// <param name="viewsFactory">Accepted beside the controllers' factory; the flow makes its screens through the controllers.</param>
    public FlowsFactory(IUserSettingsProviderViewControllersFactory controllers, IUserSettingsProviderViewsFactory viewsFactory,
        IUserSettingsProviderLoggedAccountNameGetter accountNameGetter, IUserSettingsProviderSettingsStateStringBuilder summaryBuilder)
    {
        this.controllers = controllers ?? throw new ArgumentNullException(nameof(controllers));
        // Must not be null, although it is only checked and not stored.
        ArgumentNullException.ThrowIfNull(viewsFactory);
        this.accountNameGetter = accountNameGetter ?? throw new ArgumentNullException(nameof(accountNameGetter));
        this.summaryBuilder = summaryBuilder ?? throw new ArgumentNullException(nameof(summaryBuilder));
    }

    /// <summary>
    /// The flow's constructor rejects a null table, so the exception comes from this call and not
    /// later when the flow runs. Both parameters are Hashtables, so the compiler would not notice a
    /// swap: local comes first, remote second.
    /// </summary>
    public IChooseUserSettingsFlow CreateChooseUserSettingsFlow(Hashtable localPrivateSettings, Hashtable remotePrivateSettings) =>
        new ChooseUserSettingsFlow(controllers, accountNameGetter, summaryBuilder, localPrivateSettings, remotePrivateSettings);
}
