namespace CorvaneModules.CorvanePrefs;

/// <summary>
/// One object stored as JSON text. A missing or rejected entry, or text that does not parse, loads as a new object;
/// text that parses but does not fit T raises the mapping's error to the owner.
/// </summary>
public class LocalStorageJSONObject<T> : ILocalStorageObject<T>
    where T : class, new()
{
    protected readonly ILocalStorageString localStorageString;

    public LocalStorageJSONObject(ILocalStorageString localStorageString)
    {
        this.localStorageString = localStorageString ?? throw new ArgumentNullException(nameof(localStorageString));
    }

    public virtual void Save(T data) => localStorageString.Save(JsonSerializer.Encode(data));

    public virtual void SaveDeferred(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        localStorageString.SaveDeferred(() => JsonSerializer.Encode(data));
    }

    public virtual bool Exists() => localStorageString.Exists();

    public virtual T Load() => JsonSerializer.Decode<T>(localStorageString.Load()) ?? new T();

    public virtual void Delete() => localStorageString.Delete();
}
