namespace CorvaneModules.CorvanePrefs;

/// <summary>One named text in the preferences store.</summary>
public interface ILocalStorageString
{
    void Save(string data);

    string Load();

    bool Exists();

    void Delete();
}
