/*
 * Lets modules obtain typed backend requests without naming the request classes. Each method ties
 * one parameter type to one result type, and the caller gets an ICloudRequest whose response is an
 * ICloudResponseGeneric of that result. RequestFactory implements the list and hands parameters
 * and priority on together with its runner. Several operations share both types; there the method
 * name alone separates them, and the compiler cannot catch a wrong choice. A new operation needs a
 * member here, its counterpart in RequestFactory and a request class to construct.
 */
using Polliva.Backend.Client;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Creates the typed backend requests, one operation per endpoint; creating one sends nothing.</summary>
public interface IRequestFactory
{
    /// <summary>
    /// The get and info operations have separate parameter types with similar names:
    /// AbTestsGetParameters belongs here, AbTestsGetInfoParameters to the info call.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> CreateAbTestsGetRequest(AbTestsGetParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<AbTestsInfoResult>> CreateAbTestsInfoRequest(AbTestsGetInfoParameters parameters, RequestPriority priority);

    /// <summary>
    /// Accepting an invite answers with AcceptTeamInviteResult, while rejecting one takes the same
    /// parameter type and answers with NullResult. Code that handles both answers can read result
    /// data in the accepting case only.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<AcceptTeamInviteResult>> CreateAcceptInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority);

    /// <summary>
    /// The inner "Request" belongs to the operation, a join request being accepted; the last one is
    /// the suffix that creation methods carry. CreateRejectTeamJoinRequestRequest has the same
    /// types, so the method chosen decides the answer, not the parameter type.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAcceptTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<AssetBundlesGetResult>> CreateAssetBundlesGetRequest(AssetBundlesGetParameters parameters, RequestPriority priority);

    /// <summary>
    /// NullParameters declares no members, so a caller has no place here to hand over backup
    /// content.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateBackupSaveRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateChangeTeamOwnerRequest(ChangeTeamOwnerParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<ClaimBoostersInTeamResult>> CreateClaimBoostersInTeamRequest(ClaimBoostersInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<ClaimLevelHelpResult>> CreateClaimLevelHelpRewardRequest(ClaimLevelHelpParameters parameters, RequestPriority priority);

    /// <summary>
    /// Takes the parameter type of CreateClaimBoostersInTeamRequest but answers with its own result
    /// type, so a handler written for the plain claim does not fit the tier claim.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<ClaimTierBoostersInTeamResult>> CreateClaimTierBoostersInTeamRequest(ClaimBoostersInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(ConfigurationGetParameters parameters, RequestPriority priority);

    /// <summary>
    /// The first "Create" is the factory's prefix and the second is part of the operation. Creating
    /// an invite yields NullResult, so the reply hands back no invite data.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateCreateInviteToTeamRequest(CreateTeamInviteParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<CreateLevelHelpRequestResult>> CreateCreateLevelHelpRequestRequest(CreateLevelHelpRequestParameters parameters, RequestPriority priority);

    /// <summary>
    /// Creating and updating a device are one operation here, as they are for users in the next
    /// method. A caller need not know whether the record exists in order to choose a method, unlike
    /// with profiles.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<CreateOrUpdateDeviceResult>> CreateCreateOrUpdateDeviceRequest(CreateOrUpdateDeviceParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<CreateOrUpdateUserResult>> CreateCreateOrUpdateUserRequest(CreateOrUpdateUserParameters parameters, RequestPriority priority);

    /// <summary>
    /// Profiles have separate create and update operations with the same parameter and result
    /// types. The caller must decide which one applies, since picking the other still compiles.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateCreateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<CreateTeamResult>> CreateCreateTeamRequest(CreateTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateEmailSubscriptionsSubscribeRequest(EmailSubscriptionsSubscribeParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<EngagementRewardClaimResult>> CreateEngagementRewardClaimRequest(EngagementRewardClaimParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<EngagementRewardGetResult>> CreateEngagementRewardGetRequest(EngagementRewardGetParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<FeaturesGetResult>> CreateFeaturesGetRequest(FeaturesGetParameters parameters, RequestPriority priority);

    /// <summary>
    /// Answers with the same GenericTournamentStatusResult as the join and status calls, so one
    /// reply handler can serve the three.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority);

    /// <summary>
    /// The outcome is a PresentResultEnum, in which Presented is 1 and PreviouslyPresented is 2. A
    /// value left unset reads as 0, which is TournamentActive and not Unknown (-2), so a missing
    /// value looks like a running tournament.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    /// <summary>
    /// Has the same parameter and result types as CreateGenericTournamentPresentRequest, so moving
    /// a caller from one to the other changes the operation without any change in its types.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentV2Request(GenericTournamentIdParameters parameters, RequestPriority priority);

    /// <summary>
    /// The Profile methods take the same parameter types as their plain counterparts, but their
    /// status and present results are Profile types. Parameters can be built once for either
    /// family; reply handlers cannot be shared that way.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GenericTournamentProfilePresentResult>> CreateGenericTournamentProfilePresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>> CreateGenericTournamentProfileStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    /// <summary>
    /// Submitting yields NullResult in both the plain and the Profile family. To read the state
    /// after a submit, a caller needs the family's status request, which takes
    /// GenericTournamentIdParameters instead.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentProfileSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetFriendsDataResult>> CreateGetFriendsDataRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetFriendsInTeamsResult>> CreateGetFriendsInTeamsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Uses the TeamInbox types and is unrelated by type to CreateGetProfileInboxRequest, although
    /// both names speak of an inbox.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<TeamInboxGetNewCountResult>> CreateGetInboxNewItemsCountRequest(TeamInboxGetNewCountParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetTeamInvitesResult>> CreateGetInvitesToTeamRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetJoinTeamRequestsResult>> CreateGetJoinTeamRequestsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Takes NullParameters, so despite "ByProfile" in the name the caller cannot say here which
    /// profile is meant.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GetLevelHelpRequestByProfileResult>> CreateGetLevelHelpRequestByProfileRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Answers with the same ProfileResult as creating and updating a profile, so a caller can
    /// refresh its copy of the profile from any of the three replies.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateGetProfileRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<InboxGetResult>> CreateGetProfileInboxRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetTeamResult>> CreateGetTeamRequest(GetTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetTeamChatResult>> CreateGetTeamChatRequest(GetTeamChatParameters parameters, RequestPriority priority);

    /// <summary>
    /// Ranks through its own parameter and result types; the team user leaderboard in the next
    /// method has a separate pair, so neither request nor reply code carries over.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamLeaderboardResult>> CreateGetTeamLeaderboardRequest(GetTeamLeaderboardParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetTeamUserLeaderboardResult>> CreateGetTeamUserLeaderboardRequest(GetTeamUserLeaderboardParameters parameters, RequestPriority priority);

    /// <summary>
    /// Builds the operation JoinTeam. CreateJoinTeamRequestRequest builds JoinTeamRequest, a
    /// different operation with its own parameter type; the doubled word is easy to miss when
    /// reading a call.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequest(JoinTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequestRequest(JoinTeamRequestParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<LeaderboardsGetResult>> CreateLeaderboardsGetRequest(LeaderboardsGetParameters parameters, RequestPriority priority);

    /// <summary>
    /// The method says "Leaderboards" while its parameter and result types say "Leaderboard"; a
    /// text search for the plural form misses those types.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<LeaderboardSubmitResult>> CreateLeaderboardsSubmitRequest(LeaderboardSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLeaveTeamRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// The four LevelDash operations, submitting included, answer with LevelDashResult, so a caller
    /// can treat any of their replies as the latest state.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashJoinRequest(LevelDashJoinParameters parameters, RequestPriority priority);

    /// <summary>
    /// Shares both types with CreateLevelDashStatusRequest. The reply's type does not show which of
    /// the two was asked, so a handler that serves both must be told.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashRewardStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashSubmitScoreRequest(LevelDashSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<LevelRatingGetResult>> CreateLevelRatingGetRequest(LevelRatingGetParameters parameters, RequestPriority priority);

    /// <summary>
    /// Has the same signature as CreateLogoutFromDeviceUserRequest. Neither takes a device or a
    /// user, so the scope of the logout is chosen by the method alone.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromCurrentDeviceRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromDeviceUserRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Changes settings and returns a PatchTeamSettingsResult, whereas CreateUpdateTeamRequest
    /// returns NullResult; use this one where the caller needs data back.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<PatchTeamSettingsResult>> CreatePatchTeamSettingsRequest(PatchTeamSettingsParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<PlayerJourneyEventPostResult>> CreatePlayerJourneyEventPostRequest(PlayerJourneyEventPostParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRemoveTeamMemberRequest(RemoveTeamMemberParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateRequestBoostersInTeamRequest(RequestBoostersInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<RequestLivesInTeamResult>> CreateRequestLivesInTeamRequest(RequestLivesInTeamParameters parameters, RequestPriority priority);

    /// <summary>
    /// Has its own parameter type but the result type of the plain booster request, the reverse of
    /// the tier claim, which shares parameters and differs in result.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateRequestTierBoostersInTeamRequest(RequestTierBoostersInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<ScheduledFeaturesGetResult>> CreateScheduledFeaturesGetRequest(ScheduledFeaturesGetParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<SearchTeamResult>> CreateSearchTeamRequest(SearchTeamParameters parameters, RequestPriority priority);

    /// <summary>
    /// Yields NullResult, whereas sending a tier booster answers with RequestBoostersInTeamResult;
    /// the plain and tier sends therefore need different reply handling.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendBoosterInTeamRequest(SendBoosterInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendLifeInTeamRequest(SendLifeInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendTeamChatMessageRequest(SendTeamChatMessageParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<RequestBoostersInTeamResult>> CreateSendTierBoosterInTeamRequest(SendTierBoosterInTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<SocialChallengeGetResult>> CreateSocialChallengeGetRequest(SocialChallengeVersionParameters parameters, RequestPriority priority);

    /// <summary>
    /// Takes the same SocialChallengeVersionParameters as the get operation, so a caller can reseat
    /// with the object it fetched the challenge with, but the reply is a separate type.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeReseatResult>> CreateSocialChallengeReseatRequest(SocialChallengeVersionParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<SocialChallengeStatusResult>> CreateSocialChallengeStatusRequest(SocialChallengeStatusParameters parameters, RequestPriority priority);

    /// <summary>
    /// Chest and level submissions differ in parameters and share SocialChallengeSubmitResult, so
    /// their replies can go to one handler.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitChestRequest(SocialChallengeSubmitChestParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitLevelRequest(SocialChallengeSubmitLevelParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentJoinRequest(StarTournamentJoinParameters parameters, RequestPriority priority);

    /// <summary>
    /// Presenting takes StarTournamentStatusParameters, the type the status call uses, so one
    /// parameter object can serve first the status check and then the presentation.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<StarTournamentPresentResult>> CreateStarTournamentPresentRequest(StarTournamentStatusParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentStatusRequest(StarTournamentStatusParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateStarTournamentSubmitScoreRequest(StarTournamentSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentGetRequest(TournamentReferenceParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentJoinRequest(TournamentJoinParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<TournamentPresentResult>> CreateTournamentPresentRequest(TournamentReferenceParameters parameters, RequestPriority priority);

    /// <summary>
    /// Takes NullParameters, so it cannot name a tournament; to ask about a particular one, use
    /// CreateTournamentGetRequest, which takes TournamentReferenceParameters and gives the same
    /// result type.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentStatusRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentSubmitRequest(TournamentSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UpdateLevelHelpRequestResult>> CreateUpdateLevelHelpRequestAttemptRequest(UpdateLevelHelpRequestParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateUpdateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUpdateTeamRequest(UpdateTeamParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUseProfileInboxItemRequest(InboxUseItemParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDeleteRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Unlike CreateUserDeleteRequest, this operation takes a UserDeleteParameters object; both
    /// yield NullResult, so the reply does not show which was used.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDelete2Request(UserDeleteParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsCreateRequest(UserSettingsParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSettingsDeleteRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Takes UserSettingsPatchParameters, while the create and update calls take
    /// UserSettingsParameters. The three share UserSettingsResult with the get call, so each reply
    /// can replace the caller's copy.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsPathRequest(UserSettingsPatchParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsUpdateRequest(UserSettingsParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSupportConversationCheckUnreadResult>> CreateUserSupportConversationCheckUnreadRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Applying and dismissing a backup have identical types, so the same
    /// UserSupportBackupParameters object fits both opposite answers and only the method name tells
    /// them apart.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsApplyBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAllAttachmentsResult>> CreateUserSupportConversationsClaimAllAttachmentsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Needs parameters for what to claim; the claim-all call before it takes none and answers with
    /// a different result type.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAttachmentsResult>> CreateUserSupportConversationsClaimAttachmentsRequest(UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsDismissBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsGeneratePartialUploadRequestResult>> CreateUserSupportConversationsGeneratePartialUploadRequestRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSupportMessagesResult>> CreateUserSupportConversationsGetAllRequest(NullParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsSetConversationsReadRequest(UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsSubmitResult>> CreateUserSupportConversationsSubmitRequest(UserSupportConversationsSubmitParameters parameters, RequestPriority priority);

    ICloudRequest<ICloudResponseGeneric<GetProductsResult>> CreateWebshopGetProductsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>
    /// Redeeming takes its own parameters, whereas CreateWebshopGetProductsRequest takes none, so a
    /// caller can list products first and build the redemption from that reply.
    /// </summary>
    ICloudRequest<ICloudResponseGeneric<RedeemProductsResult>> CreateWebshopRedeemProductsRequest(RedeemProductsParameters parameters, RequestPriority priority);
}
