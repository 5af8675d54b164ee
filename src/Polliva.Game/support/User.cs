using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>The player as known to user support.</summary>
public interface IUser
{
    string? Name { get; set; }

    string Email { get; set; }

    string? StoredMessage { get; set; }

    void Clear();

    bool PrefersTranslation { get; set; }
}

/// <summary>What the support user keeps between starts.</summary>
[JsonOmitValidatingPolymorphism]
public class UserDetails
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>A message submitted before a name was known, held while the view asks for the name.</summary>
    [JsonSerializable("storedMessage")]
    public string? StoredMessage { get; set; }

    [JsonSerializable("translation")]
    public bool PrefersTranslation { get; set; } = true;
}

/// <summary>Gives one storage object per domain and key.</summary>
public interface IUserStorageFactory
{
    ILocalStorageObject<UserDetails> GetStorage(string domain, string key);
}

public class UserStorageFactory : IUserStorageFactory
{
    private readonly Dictionary<string, ILocalStorageObject<UserDetails>> storages = new(StringComparer.Ordinal);

    public ILocalStorageObject<UserDetails> GetStorage(string domain, string key)
    {
        var name = domain + key;
        if (!storages.TryGetValue(name, out var storage))
        {
            storage = new LocalStorageJSONObject<UserDetails>(new PlayerPrefsSignedString(domain, key));
            storages[name] = storage;
        }

        return storage;
    }
}

/// <summary>The support user of the external account signed in at start; a later sign-in changes it only at the next start.</summary>
public class User : IUser
{
    public const string PLAYER_PREFS_DOMAIN = "UserSupport";
    public const string PLAYER_PREFS_USER_KEY = "_User";

    private readonly IAccount? account;
    private readonly int maxNameLength;
    private readonly ILocalStorageObject<UserDetails> storage;
    private readonly UserDetails details;

    public User(IUserStorageFactory storageFactory, IAccount? account, int maxNameLength)
    {
        ArgumentNullException.ThrowIfNull(storageFactory);
        this.account = account;
        this.maxNameLength = maxNameLength;
        var id = account?.GetExternalUser()?.Id ?? string.Empty;
        storage = storageFactory.GetStorage(PLAYER_PREFS_DOMAIN, id + PLAYER_PREFS_USER_KEY);
        details = LoadDetails(storage);
    }

    public string? Name
    {
        get
        {
            var display = account?.GetDisplayName();
            if (!string.IsNullOrEmpty(display))
            {
                return display;
            }

            var stored = details.Name;
            return stored is not null && stored.Length > maxNameLength ? stored[..maxNameLength] : stored;
        }

        set
        {
            details.Name = value;
            storage.Save(details);
        }
    }

    public string Email
    {
        get => string.Empty;
        set { }
    }

    /// <summary>In memory only; it reaches storage with the next save of the record.</summary>
    public string? StoredMessage
    {
        get => details.StoredMessage;
        set => details.StoredMessage = value;
    }

    public bool PrefersTranslation
    {
        get => details.PrefersTranslation;
        set
        {
            details.PrefersTranslation = value;
            storage.Save(details);
        }
    }

    public void Clear() => storage.Delete();

    public override string ToString() => "[CorvaneModules.UserSupport.User] Name: " + Name;

    private static UserDetails LoadDetails(ILocalStorageObject<UserDetails> storage)
    {
        try
        {
            return storage.Load() ?? new UserDetails();
        }
        catch (CorvaneModules.JSON.JsonException)
        {
            // A record that no longer fits loads as a new one, as a tampered one does.
            return new UserDetails();
        }
    }
}
