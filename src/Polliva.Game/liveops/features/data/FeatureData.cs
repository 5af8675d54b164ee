using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>One scheduled feature instance. Its meta data is kept apart on the device, so it is never stored here.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureData
{
    /// <summary>Unique id; server-made, or starting with "local-" for an instance the client made.</summary>
    [JsonSerializable("id")]
    public string? Id { get; set; }

    /// <summary>The feature type, matching a handler's <c>FeatureType</c>.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>Start, unix seconds.</summary>
    [JsonSerializable("startAt")]
    public long StartUnixTime { get; set; }

    /// <summary>End, unix seconds; below 1 means no end.</summary>
    [JsonSerializable("endAt")]
    public long EndUnixTime { get; set; }

    /// <summary>The longest an activation runs, seconds; below 1 means no limit.</summary>
    [JsonSerializable("maxDuration")]
    public int MaxDuration { get; set; }

    /// <summary>How long an activation must still be able to run before the end, seconds; negative counts as 0.</summary>
    [JsonSerializable("minDuration")]
    public int MinDuration { get; set; }

    /// <summary>The instance's configuration table, read by its handler as its meta-data class.</summary>
    public Hashtable? MetaData { get; set; } = [];

    /// <summary>The layout version of <see cref="MetaData"/>.</summary>
    public int MetaVersion { get; set; }

    /// <summary>The end, or the largest value when the instance has none.</summary>
    public long CorrectedEndUnixTime => EndUnixTime < 1 ? long.MaxValue : EndUnixTime;

    /// <summary>Lets a handler shorten an instance the backend no longer schedules.</summary>
    public void SetEndUnixTime(int timeStamp) => EndUnixTime = timeStamp;

    /// <summary>The instance a backend reply describes; its meta table is taken over, not copied, and its name dropped.</summary>
    public static explicit operator FeatureData(FeatureDTO featureDto) => FromFeatureDTO(featureDto);

    /// <inheritdoc cref="op_Explicit(FeatureDTO)"/>
    public static FeatureData FromFeatureDTO(FeatureDTO featureDto)
    {
        ArgumentNullException.ThrowIfNull(featureDto);
        return new FeatureData
        {
            Id = featureDto.Id,
            Type = featureDto.Type,
            StartUnixTime = featureDto.StartAt,
            EndUnixTime = featureDto.EndAt,
            MaxDuration = featureDto.MaxDuration,
            MinDuration = featureDto.MinDuration,
            MetaData = featureDto.Meta,
            MetaVersion = featureDto.MetaVersion,
        };
    }

    public override string ToString() => $"{Type}/{Id} [{StartUnixTime}, {EndUnixTime}]";
}
