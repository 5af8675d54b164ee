using CorvaneModules.JSON;

namespace CorvaneModules.CorvanePrefs;

/// <summary>
/// One object as signed JSON text, for an owner that must not lose what it recorded: an entry that is wrongly signed or
/// does not read as T is damaged. It loads as a new T and is never written over or deleted through this object, so
/// that what it may still hold is there to be recovered; the owner decides what may not be done while it is.
/// </summary>
public sealed class KeptSignedJsonObject<T> : ILocalStorageObject<T>
    where T : class, new()
{
    private readonly string name;

    public KeptSignedJsonObject(string domainNamespace, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        name = (domainNamespace ?? string.Empty) + key;
    }

    /// <summary>Why the stored entry could not be read when it was loaded; null while it reads or is absent.</summary>
    public string? Damage { get; private set; }

    public bool IsDamaged => Damage is not null;

    public T Load()
    {
        Damage = null;
        if (!CorvanePlayerPrefs.HasKey(name))
        {
            return new T();
        }

        if (!CorvanePlayerPrefs.TryGetSignedString(name, out var text))
        {
            Damage = "its signature does not hold";
            return new T();
        }

        try
        {
            if (JsonSerializer.Decode<T>(text) is { } loaded)
            {
                return loaded;
            }

            Damage = "it is not JSON";
        }
        catch (Exception error) when (JsonDecodingFault.Is(error))
        {
            Damage = error.Message;
        }

        return new T();
    }

    /// <summary>Into the stored preferences, unless the stored entry is damaged; the disk gets it with the next save.</summary>
    public void Save(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsDamaged)
        {
            CorvanePlayerPrefs.SetSignedString(name, JsonSerializer.Encode(data));
            CorvanePlayerPrefs.Save();
        }
    }

    public bool Exists() => CorvanePlayerPrefs.HasKey(name);

    public void Delete()
    {
        if (!IsDamaged)
        {
            CorvanePlayerPrefs.DeleteKey(name);
            CorvanePlayerPrefs.Save();
        }
    }
}
