namespace Shared.UserSettings.Module.Editor.UserSettingsSchemaGeneration;

/// <summary>Adds settings descriptions the schema tooling cannot find on the state classes themselves.</summary>
public interface IUserSettingsSchemaDecorator
{
    IEnumerable<SettingsInformationObject> GetAdditionalSettingsInformationObjects();
}
