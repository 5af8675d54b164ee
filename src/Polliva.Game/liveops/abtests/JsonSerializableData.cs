namespace Polliva.LiveOps.AbTests;

/// <summary>One line of a settings layout: the declaring class, the JSON key and the property's class, by short names.</summary>
public readonly struct JsonSerializableData
{
    public JsonSerializableData(string jsonKey, string type, string parentType)
    {
        this.jsonKey = jsonKey ?? throw new ArgumentNullException(nameof(jsonKey));
        this.type = type ?? throw new ArgumentNullException(nameof(type));
        this.parentType = parentType ?? throw new ArgumentNullException(nameof(parentType));
    }

    public readonly string jsonKey;

    public readonly string type;

    public readonly string parentType;

    public override string ToString() => parentType + "-" + jsonKey + "-" + type;
}
