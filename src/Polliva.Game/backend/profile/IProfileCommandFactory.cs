namespace CorvaneModules.ProfileSynchronization;

/// <summary>Makes the profile commands with their collaborators.</summary>
public interface IProfileCommandFactory
{
    IProfileCommand CreateGetProfileCommand();

    /// <summary>A creation command for a default name and avatar.</summary>
    IProfileCommand CreateDefaultProfileCreationCommand();

    IProfileCommand CreateProfileCreationCommand(string? profileName, Avatar? profileAvatar);

    IProfileCommand CreateProfileUpdateCommand(string? profileName, Avatar? profileAvatar);
}
