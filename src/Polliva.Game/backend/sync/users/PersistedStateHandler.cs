using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>
/// The user module's state, loaded once; every change of a field saves the whole object. The user's secret is kept
/// in the secret store and left out of the preferences, so a user without a kept secret counts as no user.
/// </summary>
public sealed class PersistedStateHandler : IUserCache
{
    private readonly ILocalStorageObject<PersistedState> storage;
    private readonly IUserSecretStore secrets;
    private readonly PersistedState state;

    public PersistedStateHandler(ILocalStorageObject<PersistedState> storage, IUserSecretStore secrets)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.secrets = secrets ?? throw new ArgumentNullException(nameof(secrets));
        state = storage.Load();
        if (state.CloudUser is { } user)
        {
            user.AuthSecret = user.CloudId is { Length: > 0 } id ? secrets.Load(id) : null;
        }
    }

    public CloudUser? CloudUser
    {
        get => state.CloudUser;
        set
        {
            state.CloudUser = value;
            if (value is { CloudId: { Length: > 0 } id, AuthSecret: { Length: > 0 } secret })
            {
                secrets.Save(id, secret);
            }
            else
            {
                secrets.Delete();
            }

            Save();
        }
    }

    public string? CloudUserHash
    {
        get => state.CloudUserHash;
        set
        {
            state.CloudUserHash = value;
            Save();
        }
    }

    public string? PreviousExternalId
    {
        get => state.PreviousExternalId;
        set
        {
            state.PreviousExternalId = value;
            Save();
        }
    }

    /// <summary>A user is usable only with its secret: without one its requests could not be signed.</summary>
    public bool HasValidUser() => state.CloudUser is { AuthSecret.Length: > 0 };

    public CloudUser? GetUser() => HasValidUser() ? state.CloudUser : null;

    private void Save()
    {
        var user = state.CloudUser;
        var secret = user?.AuthSecret;
        if (user is not null)
        {
            user.AuthSecret = null;
        }

        try
        {
            storage.Save(state);
        }
        finally
        {
            if (user is not null)
            {
                user.AuthSecret = secret;
            }
        }
    }
}
