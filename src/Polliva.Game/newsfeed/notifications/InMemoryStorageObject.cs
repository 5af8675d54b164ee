using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.LocalNotifications;

/// <summary>A stored object that lives in memory only, for a scheduler without a preferences store.</summary>
public sealed class InMemoryStorageObject<T> : ILocalStorageObject<T>
    where T : class, new()
{
    private T? data;

    public int Saves { get; private set; }

    public void Save(T data)
    {
        this.data = data;
        Saves++;
    }

    public bool Exists() => data is not null;

    public T Load() => data ?? new T();

    public void Delete() => data = null;
}
