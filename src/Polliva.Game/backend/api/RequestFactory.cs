/*
 * Implements IRequestFactory by constructing a dedicated request class for each operation. The
 * constructor stores the runner, and from then on a Create method combines it with the caller's
 * parameters and priority and returns the request behind its interface type. The Create methods do
 * not depend on one another and may be called in any order. The class constructed has the method's
 * name without the leading "Create"; keep to that pattern, because several request classes fit one
 * another's place and a miswired line can compile unnoticed.
 */
using Polliva.Backend.Client;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>
/// Makes a new request object per call over the one request runner; it keeps nothing per request and checks nothing,
/// so a null parameter object reaches the pipeline as it was given.
/// </summary>
public class RequestFactory : IRequestFactory
{
    /// <summary>
    /// Handed to every request made here, so requests from one factory are given the same runner
    /// instance. Being readonly, it cannot be exchanged after construction; working with another
    /// runner takes another factory.
    /// </summary>
    private readonly ICloudRequestRunner runner;

    public RequestFactory(ICloudRequestRunner runner)
    {
        // Fails at construction because the Create methods pass the field on without looking at
        // it. Without this check a null runner would surface later, away from the code that
        // supplied it.
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
    }

    /// <summary>
    /// Shows the wiring used throughout: runner first, then parameters, then priority. The
    /// constructed class must convert to the declared ICloudRequest type, so the compiler checks
    /// the result type named in the signature against the request class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> CreateAbTestsGetRequest(AbTestsGetParameters parameters, RequestPriority priority) =>
        new AbTestsGetRequest(runner, parameters, priority);

    /// <summary>
    /// The class follows the method's wording, AbTestsInfo, and not that of the parameter type,
    /// AbTestsGetInfo. Look for the request under the method's name.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<AbTestsInfoResult>> CreateAbTestsInfoRequest(AbTestsGetInfoParameters parameters, RequestPriority priority) =>
        new AbTestsInfoRequest(runner, parameters, priority);

    /// <summary>
    /// The accept and reject invite classes are constructed from the same argument types, but the
    /// signatures promise different results. The return type is therefore what ties this line to
    /// the accepting class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<AcceptTeamInviteResult>> CreateAcceptInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority) =>
        new AcceptInviteToTeamRequest(runner, parameters, priority);

    /// <summary>
    /// RejectTeamJoinRequestRequest would compile here as well, since it takes the same arguments
    /// and is returned under the same type. A slip would give the caller the opposite operation, so
    /// check this pair by name when editing.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAcceptTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority) =>
        new AcceptTeamJoinRequestRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AssetBundlesGetResult>> CreateAssetBundlesGetRequest(AssetBundlesGetParameters parameters, RequestPriority priority) =>
        new AssetBundlesGetRequest(runner, parameters, priority);

    /// <summary>
    /// Six operations combine NullParameters with NullResult: this one, leaving a team, the two
    /// logouts, the parameterless user delete and deleting the user settings. Their classes could
    /// be swapped in this file without a compile error, so the class name is the part to verify.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateBackupSaveRequest(NullParameters parameters, RequestPriority priority) =>
        new BackupSaveRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateChangeTeamOwnerRequest(ChangeTeamOwnerParameters parameters, RequestPriority priority) =>
        new ChangeTeamOwnerRequest(runner, parameters, priority);

    /// <summary>
    /// The parameter object is the same type that the tier claim receives. What separates the two
    /// lines is the constructed class and the result type in the signature, so change both
    /// together.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<ClaimBoostersInTeamResult>> CreateClaimBoostersInTeamRequest(ClaimBoostersInTeamParameters parameters, RequestPriority priority) =>
        new ClaimBoostersInTeamRequest(runner, parameters, priority);

    /// <summary>
    /// The class keeps the word Reward, which the parameter and result types, ClaimLevelHelp, leave
    /// out.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<ClaimLevelHelpResult>> CreateClaimLevelHelpRewardRequest(ClaimLevelHelpParameters parameters, RequestPriority priority) =>
        new ClaimLevelHelpRewardRequest(runner, parameters, priority);

    /// <summary>
    /// Reusing ClaimBoostersInTeamParameters means that a member added to that type for the tier
    /// claim also appears on the plain claim's parameters.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<ClaimTierBoostersInTeamResult>> CreateClaimTierBoostersInTeamRequest(ClaimBoostersInTeamParameters parameters, RequestPriority priority) =>
        new ClaimTierBoostersInTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(ConfigurationGetParameters parameters, RequestPriority priority) =>
        new ConfigurationGetRequest(runner, parameters, priority);

    /// <summary>
    /// Removing the factory's "Create" leaves CreateInviteToTeamRequest, which is the class name.
    /// Dropping both would point to a class that this method does not construct.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateCreateInviteToTeamRequest(CreateTeamInviteParameters parameters, RequestPriority priority) =>
        new CreateInviteToTeamRequest(runner, parameters, priority);

    /// <summary>
    /// Of the doubled words, the outer "Create" belongs to the factory method and the outer
    /// "Request" to the request class, leaving CreateLevelHelpRequest as the operation.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<CreateLevelHelpRequestResult>> CreateCreateLevelHelpRequestRequest(CreateLevelHelpRequestParameters parameters, RequestPriority priority) =>
        new CreateLevelHelpRequestRequest(runner, parameters, priority);

    /// <summary>
    /// The factory does not decide between creating and updating; it forwards the parameters to one
    /// class that stands for both cases. The same holds for the user request below.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<CreateOrUpdateDeviceResult>> CreateCreateOrUpdateDeviceRequest(CreateOrUpdateDeviceParameters parameters, RequestPriority priority) =>
        new CreateOrUpdateDeviceRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<CreateOrUpdateUserResult>> CreateCreateOrUpdateUserRequest(CreateOrUpdateUserParameters parameters, RequestPriority priority) =>
        new CreateOrUpdateUserRequest(runner, parameters, priority);

    /// <summary>
    /// UpdateProfileRequest takes the same arguments and is returned under the same type, so it
    /// would compile here too. The two lines stand far apart in this class, which makes a mix-up
    /// hard to see.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateCreateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority) =>
        new CreateProfileRequest(runner, parameters, priority);

    /// <summary>
    /// Returns CreateTeamResult, whereas the request for updating a team is returned with
    /// NullResult; a caller that needs data on the new team must take it from this reply.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<CreateTeamResult>> CreateCreateTeamRequest(CreateTeamParameters parameters, RequestPriority priority) =>
        new CreateTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateEmailSubscriptionsSubscribeRequest(EmailSubscriptionsSubscribeParameters parameters, RequestPriority priority) =>
        new EmailSubscriptionsSubscribeRequest(runner, parameters, priority);

    /// <summary>
    /// Claim and get have separate parameter and result types, so the factory sets up no link
    /// between them; any order between reading a reward and claiming it is up to the caller.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<EngagementRewardClaimResult>> CreateEngagementRewardClaimRequest(EngagementRewardClaimParameters parameters, RequestPriority priority) =>
        new EngagementRewardClaimRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<EngagementRewardGetResult>> CreateEngagementRewardGetRequest(EngagementRewardGetParameters parameters, RequestPriority priority) =>
        new EngagementRewardGetRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<FeaturesGetResult>> CreateFeaturesGetRequest(FeaturesGetParameters parameters, RequestPriority priority) =>
        new FeaturesGetRequest(runner, parameters, priority);

    /// <summary>
    /// The plain and Profile versions receive the same parameter type. The signature's status
    /// result, without "Profile", is what binds this line to the plain class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority) =>
        new GenericTournamentGetPastUnclaimedRequest(runner, parameters, priority);

    /// <summary>
    /// Joining is returned under the type that the status request uses, so a caller can go on from
    /// the join reply without creating a status request just to learn its shape.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority) =>
        new GenericTournamentJoinRequest(runner, parameters, priority);

    /// <summary>
    /// The V2 class is constructed from the same arguments and returned under the same type.
    /// Replacing one with the other here would move callers of this method to the other operation
    /// with no compile error.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentPresentRequest(runner, parameters, priority);

    /// <summary>
    /// Kept as a method of its own, so callers choose between the two present operations
    /// explicitly; the factory neither picks one nor falls back from one to the other.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentV2Request(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentPresentV2Request(runner, parameters, priority);

    /// <summary>
    /// From here to the profile submit, the classes carry "Profile" in their names. Only the submit
    /// shares both its types with its plain counterpart; for the others a differing result type
    /// marks the family.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority) =>
        new GenericTournamentProfileGetPastUnclaimedRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority) =>
        new GenericTournamentProfileJoinRequest(runner, parameters, priority);

    /// <summary>
    /// Takes the tournament id parameters, as the profile status request does. The result type sets
    /// the two apart: presenting answers with a present result, status with a status result.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GenericTournamentProfilePresentResult>> CreateGenericTournamentProfilePresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentProfilePresentRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentProfileStatusRequest(runner, parameters, priority);

    /// <summary>
    /// GenericTournamentSubmitRequest would fit here without a compile error, because parameters
    /// and result are the same in both families. A wrong class would submit to the other family,
    /// and a NullResult carries no data that could reveal it.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentProfileSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority) =>
        new GenericTournamentProfileSubmitRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentStatusRequest(runner, parameters, priority);

    /// <summary>
    /// The plain half of the interchangeable submit pair; its class name must not contain
    /// "Profile".
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority) =>
        new GenericTournamentSubmitRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetFriendsDataResult>> CreateGetFriendsDataRequest(NullParameters parameters, RequestPriority priority) =>
        new GetFriendsDataRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetFriendsInTeamsResult>> CreateGetFriendsInTeamsRequest(NullParameters parameters, RequestPriority priority) =>
        new GetFriendsInTeamsRequest(runner, parameters, priority);

    /// <summary>
    /// The class name mentions neither team nor profile, and the TeamInbox parameter and result
    /// types are the clue to which inbox is counted.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<TeamInboxGetNewCountResult>> CreateGetInboxNewItemsCountRequest(TeamInboxGetNewCountParameters parameters, RequestPriority priority) =>
        new GetInboxNewItemsCountRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamInvitesResult>> CreateGetInvitesToTeamRequest(NullParameters parameters, RequestPriority priority) =>
        new GetInvitesToTeamRequest(runner, parameters, priority);

    /// <summary>
    /// "Requests" is plural inside the operation's name, which distinguishes this listing from the
    /// JoinTeamRequestRequest class that stands for a single join request.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GetJoinTeamRequestsResult>> CreateGetJoinTeamRequestsRequest(NullParameters parameters, RequestPriority priority) =>
        new GetJoinTeamRequestsRequest(runner, parameters, priority);

    /// <summary>
    /// A GetLevelHelpRequestByProfileRequest receives an empty parameter object, so nothing in this
    /// call selects a profile; the runner, parameters and priority are all that the factory
    /// supplies.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GetLevelHelpRequestByProfileResult>> CreateGetLevelHelpRequestByProfileRequest(NullParameters parameters, RequestPriority priority) =>
        new GetLevelHelpRequestByProfileRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateGetProfileRequest(NullParameters parameters, RequestPriority priority) =>
        new GetProfileRequest(runner, parameters, priority);

    /// <summary>
    /// The request is named after the profile inbox, while its result type, InboxGetResult, has no
    /// "Profile" in it; the matching use-item request also has an Inbox parameter type without that
    /// word.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<InboxGetResult>> CreateGetProfileInboxRequest(NullParameters parameters, RequestPriority priority) =>
        new GetProfileInboxRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamResult>> CreateGetTeamRequest(GetTeamParameters parameters, RequestPriority priority) =>
        new GetTeamRequest(runner, parameters, priority);

    /// <summary>
    /// Passes on the caller's own parameter object and makes no copy. Calling this twice with one
    /// object, for instance to poll the chat, gives two requests that were both handed that same
    /// object.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GetTeamChatResult>> CreateGetTeamChatRequest(GetTeamChatParameters parameters, RequestPriority priority) =>
        new GetTeamChatRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamLeaderboardResult>> CreateGetTeamLeaderboardRequest(GetTeamLeaderboardParameters parameters, RequestPriority priority) =>
        new GetTeamLeaderboardRequest(runner, parameters, priority);

    /// <summary>
    /// Differs from the team leaderboard above by one word in the class, the parameters and the
    /// result; all three must change together if this line is copied.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<GetTeamUserLeaderboardResult>> CreateGetTeamUserLeaderboardRequest(GetTeamUserLeaderboardParameters parameters, RequestPriority priority) =>
        new GetTeamUserLeaderboardRequest(runner, parameters, priority);

    /// <summary>
    /// JoinTeamRequest here is a class whose operation is JoinTeam. The following method's class,
    /// JoinTeamRequestRequest, has the operation JoinTeamRequest, so shortening that name by one
    /// word would refer to this class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequest(JoinTeamParameters parameters, RequestPriority priority) =>
        new JoinTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequestRequest(JoinTeamRequestParameters parameters, RequestPriority priority) =>
        new JoinTeamRequestRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LeaderboardsGetResult>> CreateLeaderboardsGetRequest(LeaderboardsGetParameters parameters, RequestPriority priority) =>
        new LeaderboardsGetRequest(runner, parameters, priority);

    /// <summary>
    /// The class has the plural "Leaderboards" and its parameter and result types the singular, so
    /// a rename across this line has to handle both spellings.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<LeaderboardSubmitResult>> CreateLeaderboardsSubmitRequest(LeaderboardSubmitParameters parameters, RequestPriority priority) =>
        new LeaderboardsSubmitRequest(runner, parameters, priority);

    /// <summary>
    /// Belongs to the group without input or result data, so neither the arguments nor the return
    /// type would expose a wrong class on this line.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLeaveTeamRequest(NullParameters parameters, RequestPriority priority) =>
        new LeaveTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashJoinRequest(LevelDashJoinParameters parameters, RequestPriority priority) =>
        new LevelDashJoinRequest(runner, parameters, priority);

    /// <summary>
    /// LevelDashStatusRequest would compile in this place, as parameters and result match. Callers
    /// asking for the reward status would then get an ordinary status under the expected type.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashRewardStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority) =>
        new LevelDashRewardStatusRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority) =>
        new LevelDashStatusRequest(runner, parameters, priority);

    /// <summary>
    /// Submitting a score returns LevelDashResult and not NullResult, unlike the generic and star
    /// tournament submits, so callers may rely on data in this reply.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashSubmitScoreRequest(LevelDashSubmitParameters parameters, RequestPriority priority) =>
        new LevelDashSubmitScoreRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelRatingGetResult>> CreateLevelRatingGetRequest(LevelRatingGetParameters parameters, RequestPriority priority) =>
        new LevelRatingGetRequest(runner, parameters, priority);

    /// <summary>
    /// The two logout classes take the same arguments and share a return type. Swapping them would
    /// change whose session the caller ends without any sign in the types, so compare the method
    /// and class names word by word.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromCurrentDeviceRequest(NullParameters parameters, RequestPriority priority) =>
        new LogoutFromCurrentDeviceRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromDeviceUserRequest(NullParameters parameters, RequestPriority priority) =>
        new LogoutFromDeviceUserRequest(runner, parameters, priority);

    /// <summary>
    /// This request and UpdateTeamRequest both change a team but have separate parameter types, so
    /// the factory offers no single entry point for changing name and settings together.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<PatchTeamSettingsResult>> CreatePatchTeamSettingsRequest(PatchTeamSettingsParameters parameters, RequestPriority priority) =>
        new PatchTeamSettingsRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<PlayerJourneyEventPostResult>> CreatePlayerJourneyEventPostRequest(PlayerJourneyEventPostParameters parameters, RequestPriority priority) =>
        new PlayerJourneyEventPostRequest(runner, parameters, priority);

    /// <summary>
    /// The parameter object may be the same one that an accept call would take. Rejection is
    /// expressed by the class constructed here, and the NullResult return type keeps it apart from
    /// the accepting signature.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority) =>
        new RejectInviteToTeamRequest(runner, parameters, priority);

    /// <summary>
    /// The counterpart of AcceptTeamJoinRequestRequest and interchangeable with it for the
    /// compiler; here the class name must begin with "Reject".
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority) =>
        new RejectTeamJoinRequestRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRemoveTeamMemberRequest(RemoveTeamMemberParameters parameters, RequestPriority priority) =>
        new RemoveTeamMemberRequest(runner, parameters, priority);

    /// <summary>
    /// "Request" opens the operation's name here, because the player asks the team for boosters,
    /// and closes it again as the class suffix. The lives and tier requests below are named the
    /// same way.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateRequestBoostersInTeamRequest(RequestBoostersInTeamParameters parameters, RequestPriority priority) =>
        new RequestBoostersInTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<RequestLivesInTeamResult>> CreateRequestLivesInTeamRequest(RequestLivesInTeamParameters parameters, RequestPriority priority) =>
        new RequestLivesInTeamRequest(runner, parameters, priority);

    /// <summary>
    /// Returned under the plain request's result type, so members added to
    /// RequestBoostersInTeamResult reach the plain request, this one and the tier send.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateRequestTierBoostersInTeamRequest(RequestTierBoostersInTeamParameters parameters, RequestPriority priority) =>
        new RequestTierBoostersInTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ScheduledFeaturesGetResult>> CreateScheduledFeaturesGetRequest(ScheduledFeaturesGetParameters parameters, RequestPriority priority) =>
        new ScheduledFeaturesGetRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SearchTeamResult>> CreateSearchTeamRequest(SearchTeamParameters parameters, RequestPriority priority) =>
        new SearchTeamRequest(runner, parameters, priority);

    /// <summary>
    /// Sending a booster is returned with NullResult, so the caller learns nothing from result
    /// data; the same goes for sending a life and a chat message.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendBoosterInTeamRequest(SendBoosterInTeamParameters parameters, RequestPriority priority) =>
        new SendBoosterInTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendLifeInTeamRequest(SendLifeInTeamParameters parameters, RequestPriority priority) =>
        new SendLifeInTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendTeamChatMessageRequest(SendTeamChatMessageParameters parameters, RequestPriority priority) =>
        new SendTeamChatMessageRequest(runner, parameters, priority);

    /// <summary>
    /// Despite being a send, it is returned with RequestBoostersInTeamResult, the type of the
    /// booster requests. Changing it to NullResult to match the plain send would take that data
    /// from its callers.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateSendTierBoosterInTeamRequest(SendTierBoosterInTeamParameters parameters, RequestPriority priority) =>
        new SendTierBoosterInTeamRequest(runner, parameters, priority);

    /// <summary>
    /// Fetching and reseating share SocialChallengeVersionParameters, so the result type is what
    /// keeps SocialChallengeReseatRequest from being mistaken for this class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<SocialChallengeGetResult>> CreateSocialChallengeGetRequest(SocialChallengeVersionParameters parameters, RequestPriority priority) =>
        new SocialChallengeGetRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeReseatResult>> CreateSocialChallengeReseatRequest(SocialChallengeVersionParameters parameters, RequestPriority priority) =>
        new SocialChallengeReseatRequest(runner, parameters, priority);

    /// <summary>
    /// Status has its own parameter type, so the version parameters used for fetching and reseating
    /// are not what this request is given.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<SocialChallengeStatusResult>> CreateSocialChallengeStatusRequest(SocialChallengeStatusParameters parameters, RequestPriority priority) =>
        new SocialChallengeStatusRequest(runner, parameters, priority);

    /// <summary>
    /// Chest and level submissions return the same type, so here the parameter type does the
    /// guarding: chest parameters go to the chest class, level parameters to the level class.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitChestRequest(SocialChallengeSubmitChestParameters parameters, RequestPriority priority) =>
        new SocialChallengeSubmitChestRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitLevelRequest(SocialChallengeSubmitLevelParameters parameters, RequestPriority priority) =>
        new SocialChallengeSubmitLevelRequest(runner, parameters, priority);

    /// <summary>
    /// The join is returned as StarTournamentStatusResult, the type of the status request, although
    /// its parameter type is its own.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentJoinRequest(StarTournamentJoinParameters parameters, RequestPriority priority) =>
        new StarTournamentJoinRequest(runner, parameters, priority);

    /// <summary>
    /// Receives the same parameter type as StarTournamentStatusRequest; the present result in the
    /// signature is what marks this line as the presenting one.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<StarTournamentPresentResult>> CreateStarTournamentPresentRequest(StarTournamentStatusParameters parameters, RequestPriority priority) =>
        new StarTournamentPresentRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentStatusRequest(StarTournamentStatusParameters parameters, RequestPriority priority) =>
        new StarTournamentStatusRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateStarTournamentSubmitScoreRequest(StarTournamentSubmitParameters parameters, RequestPriority priority) =>
        new StarTournamentSubmitScoreRequest(runner, parameters, priority);

    /// <summary>
    /// The reference parameters also serve the present request, which has a different result type.
    /// Here they lead to a TournamentResult, as in the join, status and submit requests.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentGetRequest(TournamentReferenceParameters parameters, RequestPriority priority) =>
        new TournamentGetRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentJoinRequest(TournamentJoinParameters parameters, RequestPriority priority) =>
        new TournamentJoinRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentPresentResult>> CreateTournamentPresentRequest(TournamentReferenceParameters parameters, RequestPriority priority) =>
        new TournamentPresentRequest(runner, parameters, priority);

    /// <summary>
    /// The only ticket tournament request without input: its caller supplies an empty parameter
    /// object, and the factory adds no tournament reference of its own.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentStatusRequest(NullParameters parameters, RequestPriority priority) =>
        new TournamentStatusRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentSubmitRequest(TournamentSubmitParameters parameters, RequestPriority priority) =>
        new TournamentSubmitRequest(runner, parameters, priority);

    /// <summary>
    /// "Attempt" appears in the method and class but not in the parameter or result types, which
    /// are named for updating the help request as a whole.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<UpdateLevelHelpRequestResult>> CreateUpdateLevelHelpRequestAttemptRequest(UpdateLevelHelpRequestParameters parameters, RequestPriority priority) =>
        new UpdateLevelHelpRequestAttemptRequest(runner, parameters, priority);

    /// <summary>
    /// The updating half of the interchangeable profile pair: CreateProfileRequest would compile
    /// here too, turning updates into creations for callers of this method.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateUpdateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority) =>
        new UpdateProfileRequest(runner, parameters, priority);

    /// <summary>
    /// The reply is typed as NullResult, so a caller that needs the changed team must ask for it
    /// with a separate GetTeamRequest.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUpdateTeamRequest(UpdateTeamParameters parameters, RequestPriority priority) =>
        new UpdateTeamRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUseProfileInboxItemRequest(InboxUseItemParameters parameters, RequestPriority priority) =>
        new UseProfileInboxItemRequest(runner, parameters, priority);

    /// <summary>
    /// Shares its types with harmless-looking operations such as saving a backup or logging out.
    /// Take care when copying a neighbouring line, because a leftover UserDeleteRequest would
    /// compile there and create a deletion.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDeleteRequest(NullParameters parameters, RequestPriority priority) =>
        new UserDeleteRequest(runner, parameters, priority);

    /// <summary>
    /// The two delete operations coexist, and callers pick between them; the factory does not
    /// translate NullParameters into UserDeleteParameters or the other way round.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDelete2Request(UserDeleteParameters parameters, RequestPriority priority) =>
        new UserDelete2Request(runner, parameters, priority);

    /// <summary>
    /// UserSettingsUpdateRequest takes the same arguments and has the same return type, so a swap
    /// would compile and turn creations into updates.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsCreateRequest(UserSettingsParameters parameters, RequestPriority priority) =>
        new UserSettingsCreateRequest(runner, parameters, priority);

    /// <summary>
    /// Stands between settings requests that return UserSettingsResult, but is itself returned with
    /// NullResult; after deletion there is no settings object for the caller to read from the
    /// reply.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSettingsDeleteRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSettingsDeleteRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSettingsGetRequest(runner, parameters, priority);

    /// <summary>
    /// Method and class both say "Path" while the parameter type says "Patch". Keep these spellings
    /// when searching or editing, because the names must match the interface and the class as
    /// declared.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsPathRequest(UserSettingsPatchParameters parameters, RequestPriority priority) =>
        new UserSettingsPathRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsUpdateRequest(UserSettingsParameters parameters, RequestPriority priority) =>
        new UserSettingsUpdateRequest(runner, parameters, priority);

    /// <summary>
    /// Uses the singular "Conversation", unlike the following support methods with "Conversations";
    /// a search for the plural form misses this method, its class and its result.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationCheckUnreadResult>> CreateUserSupportConversationCheckUnreadRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationCheckUnreadRequest(runner, parameters, priority);

    /// <summary>
    /// UserSupportConversationsDismissBackupRequest would compile in its place, since both types
    /// match. The caller would then dismiss a backup it meant to apply, and the NullResult carries
    /// no data to tell the difference.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsApplyBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsApplyBackupRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAllAttachmentsResult>> CreateUserSupportConversationsClaimAllAttachmentsRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsClaimAllAttachmentsRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAttachmentsResult>> CreateUserSupportConversationsClaimAttachmentsRequest(UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsClaimAttachmentsRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsDismissBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsDismissBackupRequest(runner, parameters, priority);

    /// <summary>
    /// "Request" occurs twice at the end because the operation itself generates a partial upload
    /// request; the final word is the class suffix. The result type keeps the first occurrence and
    /// adds "Result".
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsGeneratePartialUploadRequestResult>> CreateUserSupportConversationsGeneratePartialUploadRequestRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsGeneratePartialUploadRequestRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportMessagesResult>> CreateUserSupportConversationsGetAllRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsGetAllRequest(runner, parameters, priority);

    /// <summary>
    /// Marks conversations read and is returned with NullResult, so an updated unread state has to
    /// come from a separate check-unread request.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsSetConversationsReadRequest(UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsSetConversationsReadRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsSubmitResult>> CreateUserSupportConversationsSubmitRequest(UserSupportConversationsSubmitParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsSubmitRequest(runner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetProductsResult>> CreateWebshopGetProductsRequest(NullParameters parameters, RequestPriority priority) =>
        new WebshopGetProductsRequest(runner, parameters, priority);

    /// <summary>
    /// Creating this request redeems nothing yet. A second call with the same parameters makes
    /// another independent request, because the factory does not recognise repeats; guarding
    /// against a double redemption is not done here.
    /// </summary>
    public ICloudRequest<ICloudResponseGeneric<RedeemProductsResult>> CreateWebshopRedeemProductsRequest(RedeemProductsParameters parameters, RequestPriority priority) =>
        new WebshopRedeemProductsRequest(runner, parameters, priority);
}
