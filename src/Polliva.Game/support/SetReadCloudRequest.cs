/*
 * Marks the user's support conversations as read by sending a request with Read set to true. The
 * reply holder is created inline and not kept, so the reply value is not handed on.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class SetReadCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public override IEnumerator Execute() =>
        Send(Requests.CreateUserSupportConversationsSetConversationsReadRequest(new UserSupportConversationsSetConversationsReadParameters { Read = true }, BackendClient.RequestPriority.Default), new EnumeratorResult<NullResult?>());
}
