namespace CorvaneModules.Localization;

/// <summary>The running game keeps no authoring preferences: every read gives the default.</summary>
public sealed class EditorPreferencesQuery : IEditorPreferencesQuery
{
    public int GetInt(string key, int defaultValue) => defaultValue;

    public void SetInt(string key, int value)
    {
    }
}
