using System.Collections;
using CorvaneModules.CorvaneCloud.Api;

namespace Polliva.LiveOps.AbTests;

/// <summary>One client A/B test with the player's group, as the device keeps it.</summary>
[JsonOmitValidatingPolymorphism]
public class AbTest
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("publishId")]
    public string? PublishId { get; set; }

    [JsonSerializable("definitionVersion")]
    public int DefinitionVersion { get; set; }

    [JsonSerializable("definitionHash")]
    public string? DefinitionHash { get; set; }

    [JsonSerializable("group")]
    public GroupData Group { get; set; } = new();

    /// <summary>The test as the backend sent it; its definition and group names are not kept.</summary>
    public static AbTest FromDto(AbTestDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new AbTest
        {
            Id = dto.Id,
            PublishId = dto.PublishId,
            DefinitionVersion = dto.DefinitionVersion,
            DefinitionHash = dto.DefinitionHash,
            Group = new GroupData
            {
                Id = dto.Group?.Id,
                MetaData = dto.Group?.Config,
                IsControlGroup = dto.Group?.Control ?? false,
            },
        };
    }

    /// <summary>The wire form again, without the names the device never kept.</summary>
    public AbTestDTO ToDto() => new()
    {
        Id = Id,
        PublishId = PublishId,
        DefinitionVersion = DefinitionVersion,
        DefinitionHash = DefinitionHash,
        Group = new AbTestGroupDTO { Id = Group?.Id, Config = Group?.MetaData, Control = Group?.IsControlGroup ?? false },
    };

    public override string ToString() => nameof(AbTest) + "-id-" + Id;

    /// <summary>The player's group of a test with the group's settings.</summary>
    [JsonOmitValidatingPolymorphism]
    public class GroupData
    {
        [JsonSerializable("_id")]
        public string? Id { get; set; }

        [JsonSerializable("control")]
        public bool IsControlGroup { get; set; }

        /// <summary>The group's settings, which the test's listener reads as its meta data.</summary>
        [JsonSerializable("config")]
        public Hashtable? MetaData { get; set; }
    }
}
