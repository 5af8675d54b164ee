/*
 * Sends the get, create and update calls for the player's profile and reduces every outcome to one
 * value. The public methods build a request and pass it to RunRequest, which executes it and
 * leaves either a converted profile with an id or Profile.Null in the result. Callers therefore
 * test for failure by identity with Profile.Null. Create and update share one body, which carries
 * the current public data along with the name and avatar.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.JSON;
using Fibers;
using Polliva.Backend.Client;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The profile endpoints of the request catalogue, each reply turned into a profile.</summary>
public class ProfileCloud : IProfileCloud
{
    private readonly IRequestFactory requestFactory;
    private readonly IPublicDataProvider publicDataProvider;

    public ProfileCloud(IRequestFactory requestFactory, IPublicDataProvider publicDataProvider)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.publicDataProvider = publicDataProvider ?? throw new ArgumentNullException(nameof(publicDataProvider));
    }

    /// <summary>
    /// The request is built as soon as this is called, as in the two methods below, while
    /// RunRequest's body, its null check included, waits for the routine's first step.
    /// </summary>
    public IEnumerator GetProfile(EnumeratorResult<IProfile> result) =>
        RunRequest(requestFactory.CreateGetProfileRequest(new NullParameters(), RequestPriority.Default), result);

    public IEnumerator CreateProfile(string? profileName, Avatar? profileAvatar, EnumeratorResult<IProfile> result) =>
        RunRequest(requestFactory.CreateCreateProfileRequest(CreateParameters(profileName, profileAvatar), RequestPriority.Default), result);

    public IEnumerator UpdateProfile(string? profileName, Avatar? profileAvatar, EnumeratorResult<IProfile> result) =>
        RunRequest(requestFactory.CreateUpdateProfileRequest(CreateParameters(profileName, profileAvatar), RequestPriority.Default), result);

    /// <summary>The body of create and update; the public data is rebuilt every time, and a null name or avatar stays out of it.</summary>
    public CreateOrUpdateProfileParameters CreateParameters(string? profileName, Avatar? profileAvatar)
    {
        // Has to come before GetCachedData, which returns whatever table the last rebuild left.
        publicDataProvider.RecreateData();
        return new CreateOrUpdateProfileParameters
        {
            UserName = profileName,
            Avatar = profileAvatar is null ? null : ProfileConversions.ToAvatarDto(profileAvatar),
            PublicData = publicDataProvider.GetCachedData(),
        };
    }

    private static IEnumerator RunRequest(ICloudRequest<ICloudResponseGeneric<ProfileResult>> request, EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Set first, so that every early exit and a failed conversion leave the absent profile
        // rather than a value from an earlier use of the result.
        result.value = Profile.Null;
        yield return request.Execute();
        var response = request.GetResponse();
        // No response, an unsuccessful one, a missing profile and a profile with an empty id all
        // count as the same failure.
        if (response is null || !response.WasSuccessful() || response.GetResult()?.Profile is not { } dto || string.IsNullOrEmpty(dto.Id))
        {
            yield break;
        }

        try
        {
            result.value = new Profile(ProfileConversions.ToProfileData(dto));
        }
        catch (Exception error) when (JsonDecodingFault.Is(error))
        {
            // The reply's avatar features do not fit: the call counts as failed, and says why.
            Log.Warning(LogCategory.Instance, () => "The backend's profile could not be read: " + error.Message);
        }
    }
}
