/*
 * Claims every open attachment in one backend call and, when it worked, passes the filtered
 * rewards to the conversations object through NotifyClaimed.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class ClaimCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsClaimAllAttachmentsResult?>();
        yield return Send(Requests.CreateUserSupportConversationsClaimAllAttachmentsRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        if (Response!.WasSuccessful())
        {
            // The notification also goes out when filtering leaves nothing, so its receivers can
            // get an empty list.
            Conversations.NotifyClaimed(AttachmentsConverter.ConvertToFilteredAttachmentItems(reply.value?.ClaimedAttachments, Conversations));
        }
    }
}
