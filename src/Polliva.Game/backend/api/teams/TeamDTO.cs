/*
 * Holds one team's data for search results, invitations and the player-with-team pair. Members
 * nest as TeamUserDTO, while the settings stay an untyped Hashtable, so a reader must check keys
 * and value types itself.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A team as the backend returns it.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamDTO : ICloudDto
{
    /// <summary>
    /// Since open is 0, a TeamDTO whose type was never set reads as open.
    /// </summary>
    public enum TypeEnum
    {
        open = 0,
        closed = 1,
    }

    [JsonSerializable("type")]
    public TypeEnum Type { get; set; }

    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("banner")]
    public string? Banner { get; set; }

    [JsonSerializable("requiredLevel")]
    public int RequiredLevel { get; set; }

    [JsonSerializable("owner")]
    public string? Owner { get; set; }

    [JsonSerializable("members")]
    public List<TeamUserDTO>? Members { get; set; }

    /// <summary>
    /// Stored apart from Members, so it can hold a number while that list is null.
    /// </summary>
    [JsonSerializable("membersCount")]
    public int MembersCount { get; set; }

    [JsonSerializable("country")]
    public string? Country { get; set; }

    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("helps")]
    public int Helps { get; set; }

    [JsonSerializable("settings")]
    public Hashtable? Settings { get; set; }
}
