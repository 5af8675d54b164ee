namespace Polliva.UI.Views.Settings;

/// <summary>What the settings view shows of a level database: its bundle file name and address.</summary>
public interface ILevelDatabaseFile
{
    string AssetBundleFilename { get; }

    /// <summary>The address of the database's bundle, or none when it has no bundle information.</summary>
    string? AssetBundleUrl { get; }
}
