using CorvaneModules.JSON;

namespace Polliva.Support;

/// <summary>How an attachment's amount is shown.</summary>
public enum DisplayType
{
#pragma warning disable CA1707, SA1300 // The names are the exported texts.
    number = 0,
    boolean = 1,
    time = 2,
#pragma warning restore CA1707, SA1300
}

/// <summary>One attachment kind the game can receive; the list of these also decides which attachments it accepts.</summary>
[JsonOmitValidatingPolymorphism]
public class AttachmentData : IJsonSerializationCallback
{
    [JsonSerializable("gameEnum")]
    public string? GameEnum { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("displayGroup")]
    public int DisplayGroup { get; set; }

    [JsonSerializable("displayGroupName")]
    public string? DisplayGroupName { get; set; }

    [JsonSerializable("maxAmount")]
    public int MaxAmount { get; set; } = 500;

    public DisplayType Type { get; set; }

    [JsonSerializable("type")]
    public string? TypeValue { get; set; }

    public void PreSerialize() => TypeValue = Type.ToString();

    public void PostDeserialize()
    {
    }
}
