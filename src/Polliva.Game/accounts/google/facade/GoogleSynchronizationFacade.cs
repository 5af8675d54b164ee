/*
 * Asks the sign-in storage for the user on each call and keeps nothing itself, so callers get
 * whatever the storage returns then, including null.
 */
using CorvaneModules.GoogleSynchronization;

namespace GoogleSynchronization;

/// <summary>Reads the stored Google user for other modules.</summary>
public sealed class GoogleSynchronizationFacade : IGoogleSynchronizationFacade
{
    private readonly IGoogleSigninStorage storage;

    public GoogleSynchronizationFacade(IGoogleSigninStorage storage) => this.storage = storage ?? throw new ArgumentNullException(nameof(storage));

    public GoogleUser? GetCurrentGoogleUser() => storage.GetUser();
}
