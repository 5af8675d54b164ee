/*
 * Supplies the commands through which the profile is fetched, created and updated. Creation and
 * update commands receive the same two caches and reporter, so whichever runs, its accepted
 * profile shows up for all users of those caches. The get command receives only the cloud: storing
 * what it fetched is left to its caller. Nothing is sent until a command's Execute routine is run.
 */
using CorvaneModules.ProfileSynchronization.Analytics;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Makes each profile command over the module's cloud, caches, reporter and default profiles.</summary>
public class ProfileCommandFactory : IProfileCommandFactory
{
    private readonly IProfileCloud profileCloud;
    private readonly IProfileCache localProfileCache;
    private readonly IProfileCache cloudProfileCache;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IDefaultProfileFactory? defaultProfileFactory;

    /// <param name="defaultProfileFactory">None when the game ships no default-profile asset; only the default creation needs it.</param>
    public ProfileCommandFactory(IProfileCloud profileCloud, IProfileCache localProfileCache, IProfileCache cloudProfileCache, IAnalyticsReporter analyticsReporter,
        IDefaultProfileFactory? defaultProfileFactory)
    {
        this.profileCloud = profileCloud ?? throw new ArgumentNullException(nameof(profileCloud));
        this.localProfileCache = localProfileCache ?? throw new ArgumentNullException(nameof(localProfileCache));
        this.cloudProfileCache = cloudProfileCache ?? throw new ArgumentNullException(nameof(cloudProfileCache));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        // Null is accepted here without a check, so the other commands work without a default
        // profile; the failure comes only when a default creation is asked for.
        this.defaultProfileFactory = defaultProfileFactory;
    }

    public IProfileCommand CreateGetProfileCommand() => new GetProfileCommand(profileCloud);

    /// <exception cref="InvalidOperationException">The game ships no default-profile asset.</exception>
    public IProfileCommand CreateDefaultProfileCreationCommand()
    {
        var defaults = defaultProfileFactory
            ?? throw new InvalidOperationException($"No default profile can be made: the asset {DefaultProfileData.ResourcePath} is missing.");
        // Name and avatar are picked now, when the command is made, and stay the same for that
        // command however late it runs.
        var name = defaults.GetDefaultProfileName();
        var avatar = defaults.GetDefaultProfileAvatar();
        return CreateProfileCreationCommand(name, avatar);
    }

    /// <summary>
    /// Null arguments are passed on as they are, and the request body then leaves them out.
    /// </summary>
    public IProfileCommand CreateProfileCreationCommand(string? profileName, Avatar? profileAvatar) =>
        new ProfileCreationCommand(profileName, profileAvatar, profileCloud, localProfileCache, cloudProfileCache, analyticsReporter);

    public IProfileCommand CreateProfileUpdateCommand(string? profileName, Avatar? profileAvatar) =>
        new ProfileUpdateCommand(profileName, profileAvatar, profileCloud, localProfileCache, cloudProfileCache, analyticsReporter);
}
