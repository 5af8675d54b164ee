/*
 * Contract for reading the image parameters of an upload request, which may be null.
 */
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public interface IGetUploadUrlRequest
{
    ImageUploadParameters? GetParameters();
}
