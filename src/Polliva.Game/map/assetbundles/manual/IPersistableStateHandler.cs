namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The list state, read once; users change it in place and save it.</summary>
public interface IPersistableStateHandler
{
    PersistableState Get();

    void Save();
}
