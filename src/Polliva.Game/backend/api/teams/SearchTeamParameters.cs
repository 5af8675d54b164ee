/*
 * Bundles an optional TeamSearchFilterDTO with the sort and limit choices into one request body.
 * The nullable members keep an unset choice apart from false or 0.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A team search: filter, sort and limit.</summary>
[JsonOmitValidatingPolymorphism]
public class SearchTeamParameters : ICloudDto
{
    [JsonSerializable("filters")]
    public TeamSearchFilterDTO? Filters { get; set; }

    [JsonSerializable("sortField")]
    public string? SortField { get; set; }

    [JsonSerializable("descending")]
    public bool? Descending { get; set; }

    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}
