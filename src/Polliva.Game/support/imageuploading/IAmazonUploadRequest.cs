using System.Collections;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>The form POST of one picture to the object store.</summary>
public interface IAmazonUploadRequest
{
    /// <summary>"NoError", the store's error code, or the transport's error text; null until the request ended.</summary>
    string? Error { get; }

    /// <summary>The picture's address once it is stored.</summary>
    string? ImageUrl { get; }

    IEnumerator Execute();
}
