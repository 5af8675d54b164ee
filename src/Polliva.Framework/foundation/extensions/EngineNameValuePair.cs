namespace Polliva.Foundation.Extensions;

/// <summary>A name and a value, the name kept in its own serialised field.</summary>
[Serializable]
public class EngineNameValuePair<T> : EngineKeyValuePair<string, T>
{
    public string name = string.Empty;

    public EngineNameValuePair()
    {
    }

    public EngineNameValuePair(string key, T value)
    {
        name = key;
        Value = value;
    }

    public override string Key
    {
        get => name;
        set => name = value;
    }
}
