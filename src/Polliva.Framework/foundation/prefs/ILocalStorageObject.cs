namespace CorvaneModules.CorvanePrefs;

/// <summary>One object stored in the preferences store.</summary>
public interface ILocalStorageObject<T>
{
    void Save(T data);

    /// <summary>Saves the object as it is when the entry is read or the store is about to be written; for one changed at every event.</summary>
    void SaveDeferred(T data) => Save(data);

    bool Exists();

    T Load();

    void Delete();
}
