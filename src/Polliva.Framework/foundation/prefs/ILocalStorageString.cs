namespace CorvaneModules.CorvanePrefs;

/// <summary>One named text in the preferences store.</summary>
public interface ILocalStorageString
{
    void Save(string data);

    /// <summary>Saves the text <paramref name="data"/> makes, made once the entry is read or the store is about to be written.</summary>
    void SaveDeferred(Func<string> data) => Save(data());

    string Load();

    bool Exists();

    void Delete();
}
