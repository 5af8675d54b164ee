/*
 * Fetches the support messages from the backend and makes them the current conversation. Execute
 * is a routine that sends the request, converts the reply and hands the result to
 * Conversations.Set, each step waiting for the one before.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class GetAllCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportMessagesResult?>();
        yield return Send(Requests.CreateUserSupportConversationsGetAllRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        if (!Response!.WasSuccessful())
        {
            // A failed request ends before Set, so the conversation loaded earlier stays in place.
            yield break;
        }

        var converted = new EnumeratorResult<List<Message>>();
        yield return Convert(reply.value?.Messages, converted);
        // The messages go into one new conversation, which replaces the whole earlier list instead
        // of being merged into it.
        Conversations.Set([new Conversation { Messages = converted.value }]);
    }
}
