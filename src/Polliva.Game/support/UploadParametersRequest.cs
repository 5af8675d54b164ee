/*
 * Asks the backend for the parameters of an image upload and keeps them for GetParameters. Execute
 * must have run to its end before they are read.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class UploadParametersRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads), IGetUploadUrlRequest
{
    /// <summary>
    /// Execute does not reset this, so if the object is run again and fails, the earlier values
    /// remain.
    /// </summary>
    private ImageUploadParameters? parameters;

    /// <summary>Null until the backend answered; stays null after a failure.</summary>
    public ImageUploadParameters? GetParameters() => parameters;

    public override IEnumerator Execute()
    {
        var reply = new EnumeratorResult<UserSupportConversationsGeneratePartialUploadRequestResult?>();
        yield return Send(Requests.CreateUserSupportConversationsGeneratePartialUploadRequestRequest(new NullParameters(), BackendClient.RequestPriority.Default), reply);
        // Read after the yield, once the send has run. Both checks are needed: a successful
        // response can still come without a result, and then nothing is stored.
        if (Response!.WasSuccessful() && reply.value?.Result is { } result)
        {
            parameters = new ImageUploadParameters { PostUrl = result.PostUrl, PartialRequest = result.PartialRequest };
        }
    }
}
