namespace CorvaneModules.CorvanePrefs;

/// <summary>One object stored in the preferences store.</summary>
public interface ILocalStorageObject<T>
{
    void Save(T data);

    bool Exists();

    T Load();

    void Delete();
}
