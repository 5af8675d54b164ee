/*
 * Offers the submit request under ISubmitCloudRequestWithContext, so it can be asked for by that
 * interface; the sending is inherited unchanged.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class SubmitCloudRequestWithContext(IRequestFactory requests, IConversations conversations, IThreadEnumeratorFactory threads)
    : SubmitCloudRequest(requests, conversations, threads), ISubmitCloudRequestWithContext;
