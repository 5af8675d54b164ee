using System.Collections;
using CorvaneModules.CorvaneCloud.Api;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Turns the backend's profile data into the device's and an avatar back into the backend's.</summary>
public static class ProfileConversions
{
    public static ProfileData ToProfileData(ProfileDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new ProfileData
        {
            Id = dto.Id,
            Name = dto.UserName,
            Avatar = ToAvatar(dto.Avatar),
            Country = dto.Country,
            UserId = dto.UserId,
            DeviceId = dto.DeviceId,
            PublicData = dto.PublicData ?? new Hashtable(),
        };
    }

    /// <summary>The shared empty avatar for none; otherwise a new avatar whose default features are read from its table.</summary>
    public static Avatar ToAvatar(AvatarDTO? dto)
    {
        if (dto is null)
        {
            return Avatar.Null;
        }

        return new Avatar
        {
            Id = dto.Value,
            Type = dto.Type,
            Features = dto.Features ?? new Hashtable(),
            DefaultFeatures = dto.Features is null ? AvatarFeatures.Null : JsonSerializer.HashtableToObject<AvatarFeatures>(dto.Features) ?? AvatarFeatures.Null,
        };
    }

    public static AvatarDTO ToAvatarDto(Avatar avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        return new AvatarDTO { Type = avatar.Type, Value = avatar.Id, Features = avatar.Features };
    }
}
