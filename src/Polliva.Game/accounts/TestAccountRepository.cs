using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Sdks.SignIn;

namespace Polliva.Accounts;

/// <summary>
/// The external accounts while the platform sign-ins are not built: one signed-in test account of the backend
/// stand-in, or none. Its name and id are kept in the preferences, its access token beside the user's secret in a
/// file only this user can read.
/// </summary>
public sealed class TestAccountRepository : IExternalAccountRepository
{
    public const string StorageDomain = "Accounts";

    public const string StorageKey = "TestAccountSession";

    public const string TokenFileName = "test-account-token";

    private readonly ILocalStorageObject<StoredSession> storage;
    private readonly IUserSecretStore tokens;
    private ExternalUser? user;
    private bool loaded;

    public TestAccountRepository(ILocalStorageObject<StoredSession> storage, IUserSecretStore tokens)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
    }

    /// <summary>The repository over the game's preferences and the data folder.</summary>
    public static TestAccountRepository CreateDefault() => new(
        new LocalStorageJSONObject<StoredSession>(new PlayerPrefsSignedString(StorageDomain, StorageKey)),
        new FileUserSecretStore(Polliva.Engine.Application.PersistentDataPath, TokenFileName));

    public bool IsSessionValid() => Current() is not null;

    public bool HasValidUser() => Current() is not null;

    public ExternalUser? GetUser() => Current();

    public IReadOnlyList<ExternalUser> GetFriendsUsers() => [];

    public bool AreAllInitialized() => true;

    public bool IsAccountTypeSupported(string? accountType) => accountType == "test";

    public bool IsAccountDetached() => false;

    /// <summary>Makes the signed-in test account the external session, kept across starts.</summary>
    public void SetSession(TestAccountSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        tokens.Save(session.ExternalId, session.AccessToken);
        storage.Save(new StoredSession { ExternalId = session.ExternalId, DisplayName = session.DisplayName, AccountType = session.AccountType });
        user = new ExternalUser { Id = session.ExternalId, DisplayName = session.DisplayName, AccessToken = session.AccessToken, AccountType = session.AccountType };
        loaded = true;
    }

    /// <summary>Ends the external session.</summary>
    public void ClearSession()
    {
        tokens.Delete();
        storage.Delete();
        user = null;
        loaded = true;
    }

    private ExternalUser? Current()
    {
        if (!loaded)
        {
            loaded = true;
            var stored = storage.Exists() ? storage.Load() : null;
            if (stored is { ExternalId.Length: > 0 } && tokens.Load(stored.ExternalId) is { } token)
            {
                user = new ExternalUser { Id = stored.ExternalId, DisplayName = stored.DisplayName, AccessToken = token, AccountType = stored.AccountType };
            }
        }

        return user;
    }

    /// <summary>The stored part of the session: everything but the token.</summary>
    public sealed class StoredSession
    {
        [JsonSerializable("externalId")]
        public string? ExternalId { get; set; }

        [JsonSerializable("displayName")]
        public string? DisplayName { get; set; }

        [JsonSerializable("accountType")]
        public string? AccountType { get; set; }
    }
}
