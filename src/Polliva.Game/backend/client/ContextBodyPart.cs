namespace Polliva.Backend.Client;

/// <summary>The "context" member of a body.</summary>
public class ContextBodyPart
{
    [JsonSerializable("context")]
    public ContextData? Context { get; set; }
}
