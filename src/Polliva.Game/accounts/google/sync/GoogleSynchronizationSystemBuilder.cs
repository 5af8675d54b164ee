/*
 * Builds the Google provider once and hands the same objects to everyone who needs them. The
 * account goes to the registry and, inside a synchronisable, to the cloud synchroniser, while the
 * facade reads the storage the account writes. All the work is done in the constructor, so the
 * facade can be used as soon as the builder exists.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.GoogleSignin;
using CorvaneModules.SystemComposition;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>Read access to the stored Google user, for the portraits.</summary>
public interface IGoogleSynchronizationFacade
{
    GoogleUser? GetCurrentGoogleUser();
}

/// <summary>The token file of the stored Google user.</summary>
public sealed class GoogleUserTokenStore
{
    public const string FileName = "google-user-token";

    public GoogleUserTokenStore(IUserSecretStore store) => Store = store ?? throw new ArgumentNullException(nameof(store));

    public IUserSecretStore Store { get; }
}

/// <summary>Wires the Google provider in its constructor: storage, account, synchronisation entry, registration and facade.</summary>
public sealed class GoogleSynchronizationSystemBuilder : ISystemComposer
{
    /// <summary>
    /// Together with STORAGE_KEY this locates the stored record; changing either leaves an existing
    /// record unfound, which loads as signed out.
    /// </summary>
    public const string STORAGE_DOMAIN = "GoogleSynchronization";

    public const string STORAGE_KEY = "GoogleUserPersistence";

    public GoogleSynchronizationSystemBuilder(IExternalAccountRegistry externalAccountRegistry, IGoogleSignin googleSignin, ICloudSynchronizer cloudSynchronizer,
        CorvaneModules.Foundation.IApplicationLifeCycleEvents applicationLifeCycleEvents, GoogleUserTokenStore tokens)
    {
        ArgumentNullException.ThrowIfNull(externalAccountRegistry);
        ArgumentNullException.ThrowIfNull(cloudSynchronizer);
        ArgumentNullException.ThrowIfNull(tokens);
        var storage = new GoogleSigninStorage(new LocalStorageJSONObject<StorageObject>(new PlayerPrefsSignedString(STORAGE_DOMAIN, STORAGE_KEY)), tokens.Store);
        // One account with one fiber serves the life-cycle events and the synchronisation pass; a
        // second instance would bypass the guard against overlapping refreshes. Its constructor
        // also does the null checks for the sign-in and the life-cycle events.
        var account = new GoogleExternalAccount(googleSignin, storage, applicationLifeCycleEvents, new Fiber());
        cloudSynchronizer.RegisterCloudSynchronizable(new GoogleRefreshCloudSynchronizable(account), 0);
        externalAccountRegistry.RegisterExternalAccount(account);
        googleSynchronizationFacade = new global::GoogleSynchronization.GoogleSynchronizationFacade(storage);
    }

    public IGoogleSynchronizationFacade googleSynchronizationFacade;
}
