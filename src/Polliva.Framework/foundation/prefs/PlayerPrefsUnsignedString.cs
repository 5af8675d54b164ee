namespace CorvaneModules.CorvanePrefs;

/// <summary>A plain text under a domain and a key; a missing entry loads as empty text.</summary>
public class PlayerPrefsUnsignedString : ILocalStorageString
{
    protected readonly string key;

    public PlayerPrefsUnsignedString(string domainNamespace, string key)
    {
        this.key = (domainNamespace ?? string.Empty) + key;
    }

    public virtual void Save(string data)
    {
        CorvanePlayerPrefs.SetString(key, data);
        CorvanePlayerPrefs.Save();
    }

    public virtual string Load() => CorvanePlayerPrefs.GetString(key, string.Empty);

    public virtual bool Exists() => CorvanePlayerPrefs.HasKey(key);

    public virtual void Delete()
    {
        CorvanePlayerPrefs.DeleteKey(key);
        CorvanePlayerPrefs.Save();
    }
}
