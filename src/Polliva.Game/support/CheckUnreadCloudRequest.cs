/*
 * Asks the backend for unread messages, converts them and hands them to UnreadMessages; set that
 * property before running Execute, or the converted messages are dropped.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class CheckUnreadCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public IUnreadMessages? UnreadMessages { get; set; }

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationCheckUnreadResult?>();
        yield return Send(Requests.CreateUserSupportConversationCheckUnreadRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        // Send has set Response by now, even when no reply came. On failure the routine stops
        // here, so the unread messages known so far stay untouched.
        if (!Response!.WasSuccessful())
        {
            yield break;
        }

        var converted = new EnumeratorResult<List<Message>>();
        yield return Convert(reply.value?.Messages, converted);
        UnreadMessages?.SetNewMessagesAvailable(converted.value);
    }
}
