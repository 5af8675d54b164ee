namespace Polliva.Progression;

/// <summary>What the settings view shows of the main level database: its bundle file name and address.</summary>
public interface IMainLevelDatabaseInfo
{
    string AssetBundleFilename { get; }

    /// <summary>The address of the database's bundle, or none when it has no bundle information.</summary>
    string? AssetBundleUrl { get; }
}
