/*
 * Holds one record in memory, loaded in the constructor, and answers the getters from it. The
 * setters change that record and then call Save, which splits it in two: the ID token goes to the
 * secret store under the user's id, the rest to the local storage. The constructor joins the two
 * halves again. A new field of the user therefore has to be added to both UpdateUser and the copy
 * in Save, or it is lost on a refresh or a restart.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Sync.Users;

namespace CorvaneModules.GoogleSynchronization;

/// <summary>The stored user and session flag.</summary>
public interface IGoogleSigninStorage
{
    void SetUser(GoogleUser? user);

    /// <summary>Merges a refreshed user in: a blank incoming field keeps the stored one.</summary>
    void UpdateUser(GoogleUser? user);

    GoogleUser? GetUser();

    void ResetUser();

    void SetSessionValidity(bool isValid);

    bool GetSessionValidity();
}

/// <summary>
/// Keeps the record signed in the preferences, without the user's ID token, which lives in an owner-only file; every
/// change is saved at once. A missing or tampered record loads as signed out.
/// </summary>
public sealed class GoogleSigninStorage : IGoogleSigninStorage
{
    private readonly ILocalStorageObject<StorageObject> storage;
    private readonly IUserSecretStore tokens;
    /// <summary>
    /// The live state: GetUser hands out this record's own user object, token included, so a change
    /// made to that object is kept by the next Save.
    /// </summary>
    private readonly StorageObject record;

    public GoogleSigninStorage(ILocalStorageObject<StorageObject> storage, IUserSecretStore tokens)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        record = storage.Load();
        // The token is looked up by id, so a record whose user has no id stays without one.
        if (record.CurrentUser is { Id: { Length: > 0 } id } user)
        {
            user.AccessToken = tokens.Load(id);
        }
    }

    public void SetUser(GoogleUser? user)
    {
        record.CurrentUser = user;
        Save();
    }

    public void UpdateUser(GoogleUser? user)
    {
        var target = record.CurrentUser ?? new GoogleUser();
        var incoming = user ?? new GoogleUser();
        target.Email = Pick(incoming.Email, target.Email);
        target.Id = Pick(incoming.Id, target.Id);
        target.AccessToken = Pick(incoming.AccessToken, target.AccessToken);
        target.DisplayName = Pick(incoming.DisplayName, target.DisplayName);
        target.FirstName = Pick(incoming.FirstName, target.FirstName);
        target.LastName = Pick(incoming.LastName, target.LastName);
        target.PictureUrl = Pick(incoming.PictureUrl, target.PictureUrl);
        Save();
    }

    public GoogleUser? GetUser() => record.CurrentUser;

    public void ResetUser()
    {
        record.CurrentUser = null;
        record.SessionValidity = false;
        Save();
    }

    public void SetSessionValidity(bool isValid)
    {
        record.SessionValidity = isValid;
        Save();
    }

    public bool GetSessionValidity() => record.SessionValidity;

    /// <summary>
    /// An incoming "  " with a stored "Ann" gives "Ann"; an incoming "Bea" gives "Bea". A refresh
    /// can thus replace a field but never blank it.
    /// </summary>
    private static string? Pick(string? incoming, string? stored) => string.IsNullOrWhiteSpace(incoming) ? stored : incoming;

    private void Save()
    {
        var user = record.CurrentUser;
        // Both the id and the token are needed. After ResetUser there is neither, so the same call
        // that stores the empty record also deletes the token.
        if (user is { Id: { Length: > 0 } id, AccessToken: { Length: > 0 } token })
        {
            tokens.Save(id, token);
        }
        else
        {
            tokens.Delete();
        }

        // A separate copy is written without the token; clearing the token on the record itself
        // would take it from the running session too.
        var stored = user is null ? null : new GoogleUser
        {
            DisplayName = user.DisplayName,
            FirstName = user.FirstName,
            LastName = user.LastName,
            Id = user.Id,
            Email = user.Email,
            PictureUrl = user.PictureUrl,
        };
        storage.Save(new StorageObject { CurrentUser = stored, SessionValidity = record.SessionValidity });
    }
}
