namespace Polliva.Backend.Client;

/// <summary>The stored replacement for the backend base address, for developer tooling.</summary>
public interface IPersistableCloudUrlCache
{
    /// <summary>The stored address; empty when none.</summary>
    string GetCloudUrl();

    /// <summary>Stores an address; one equal to the stored one changes nothing.</summary>
    void SetCloudUrl(string url);
}
