using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>The "context" member of a body.</summary>
public class ContextBodyPart
{
    [JsonSerializable(WireKeys.Context)]
    public ContextData? Context { get; set; }
}
