/*
 * Claims the named attachments of one message and keeps the granted items in ClaimedAttachments
 * for the caller to read after Execute; unlike the claim-all request, it notifies nobody. Set
 * Message and AttachmentNames first.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class ClaimMessageAttachmentsCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public Message? Message { get; set; }

    public List<string> AttachmentNames { get; set; } = [];

    /// <summary>Empty until the claim worked; the claim-rewards view reads it.</summary>
    public List<AttachmentItem> ClaimedAttachments { get; private set; } = [];

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsClaimAttachmentsResult?>();
        // The body is built when the routine starts running, so property changes made before then
        // still count.
        var body = new UserSupportConversationsClaimAttachmentsParameters { MessageId = Message?.Id, AttachmentNames = AttachmentNames };
        yield return Send(Requests.CreateUserSupportConversationsClaimAttachmentsRequest(body, BackendClient.RequestPriority.Default), reply);
        if (Response!.WasSuccessful())
        {
            // Filled from what the backend reports as claimed, not from the requested names, so it
            // can be shorter than AttachmentNames.
            ClaimedAttachments = AttachmentsConverter.ConvertToFilteredAttachmentItems(reply.value?.ClaimedAttachments, Conversations);
        }
    }
}
