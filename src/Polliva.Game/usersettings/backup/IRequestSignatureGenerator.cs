namespace CorvaneModules.UserSettingsBackup;

/// <summary>The signature of a backup of the given document.</summary>
public interface IRequestSignatureGenerator
{
    string Generate(string userSettingsJson);
}
