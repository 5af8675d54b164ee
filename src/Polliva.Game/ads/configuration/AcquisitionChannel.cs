/*
 * Holds one acquisition channel as optional strings, each bound to the JSON key in its attribute;
 * a new object has them all null until they are set.
 */
namespace Polliva.Ads.Configuration;

/// <summary>An acquisition channel of the section.</summary>
public sealed class AcquisitionChannel
{
    [JsonSerializable("ID")]
    public string? ID { get; set; }

    [JsonSerializable("Network")]
    public string? Network { get; set; }

    [JsonSerializable("Campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("AdGroup")]
    public string? AdGroup { get; set; }

    [JsonSerializable("Creative")]
    public string? Creative { get; set; }

    [JsonSerializable("Label")]
    public string? Label { get; set; }
}
