/*
 * Sends a player's support message to the backend. The caller sets MessageData, and
 * MessageMetaData if there is any, before running Execute, which maps both onto the backend's
 * message type and yields the send.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class SubmitCloudRequest(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads) : CloudRequest(requests, conversations, threads)
{
    public SubmitMessageData? MessageData { get; set; }

    public Hashtable? MessageMetaData { get; set; }

    /// <summary>
    /// As an iterator this runs nothing until it is first stepped, so missing data throws there and
    /// not at the call.
    /// </summary>
    public override IEnumerator Execute()
    {
        var data = MessageData ?? throw new InvalidOperationException("A support message was submitted without its data.");
        // Attachments carry a URL, type and name but no content, so the files must be uploaded
        // beforehand. An empty file list gives an empty attachment list.
        var body = new UserSupportConversationsSubmitParameters
        {
            Message = new UserSupportMessageCreateDTO
            {
                Body = data.Message,
                SenderEmail = data.Email,
                SenderName = data.Name,
                Context = data.Context,
                FileAttachments = data.Files.ConvertAll(file => new UserSupportFileAttachmentDTO { Url = file.Url, FileType = file.FileType, FileName = file.FileName }),
                Meta = MessageMetaData,
            },
        };
        yield return Send(Requests.CreateUserSupportConversationsSubmitRequest(body, BackendClient.RequestPriority.Default), new EnumeratorResult<UserSupportConversationsSubmitResult?>());
    }
}
