/*
 * Tells the backend that the backup carried by Message was applied, passing only the message's id
 * through the inherited Send.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class ApplyBackupCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public Message? Message { get; set; }

    /// <summary>
    /// The result holder is discarded because success is read from the kept response.
    /// </summary>
    public override IEnumerator Execute() =>
        Send(Requests.CreateUserSupportConversationsApplyBackupRequest(new UserSupportBackupParameters { MessageId = Message?.Id }, BackendClient.RequestPriority.Default), new EnumeratorResult<NullResult?>());
}
