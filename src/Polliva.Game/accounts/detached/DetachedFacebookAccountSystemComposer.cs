/*
 * Does all its work in the constructor: it loads the legacy document from signed player prefs,
 * wraps it in a detached account and registers that, so the registry must exist first and a second
 * account of the same type makes construction throw.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.DetachedFacebookAccount;

/// <summary>Reads the legacy document and registers the detached account with the repository.</summary>
public sealed class DetachedFacebookAccountSystemComposer : ISystemComposer
{
    public const string DOMAIN = "FacebookSyncronization";

    public const string PERSISTED_STATE_KEY = "PersistedStateKey";

    public DetachedFacebookAccountSystemComposer(IExternalAccountRegistry externalAccountRegistry)
    {
        ArgumentNullException.ThrowIfNull(externalAccountRegistry);
        var state = new PersistableState(new LocalStorageJSONObject<PersistableStateContainer>(new PlayerPrefsSignedString(DOMAIN, PERSISTED_STATE_KEY)));
        externalAccountRegistry.RegisterExternalAccount(new DetachedFacebookAccount(state));
    }
}
