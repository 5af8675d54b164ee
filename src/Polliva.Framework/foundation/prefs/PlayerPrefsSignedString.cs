namespace CorvaneModules.CorvanePrefs;

/// <summary>A signed text under a domain and a key; a missing or rejected entry loads as empty text.</summary>
public class PlayerPrefsSignedString : ILocalStorageString
{
    protected readonly string key;

    public PlayerPrefsSignedString(string domainNamespace, string key)
    {
        this.key = (domainNamespace ?? string.Empty) + key;
    }

    public virtual void Save(string data)
    {
        CorvanePlayerPrefs.SetSecuredString(key, data);
        CorvanePlayerPrefs.Save();
    }

    public virtual void SaveDeferred(Func<string> data)
    {
        CorvanePlayerPrefs.SetSignedStringDeferred(key, data);
        CorvanePlayerPrefs.Save();
    }

    public virtual string Load() => CorvanePlayerPrefs.GetSecuredString(key, string.Empty);

    /// <summary>True when an entry is stored, signed correctly or not.</summary>
    public virtual bool Exists() => CorvanePlayerPrefs.HasKey(key);

    public virtual void Delete()
    {
        CorvanePlayerPrefs.DeleteKey(key);
        CorvanePlayerPrefs.Save();
    }
}
