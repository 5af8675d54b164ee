namespace CorvaneModules.InstallIdentification;

/// <summary>The id the backend issued for this installation.</summary>
public interface IInstallId
{
    event Action ValueSet;

    string? Get();

    void Set(string installId);

    bool IsSet();

    void Delete();
}
