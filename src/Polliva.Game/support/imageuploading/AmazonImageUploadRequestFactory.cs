/*
 * Makes a new upload request for each picture, handing it the one shared poster and a fresh Guid,
 * so pictures sent under the same form key still get different names.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

public sealed class AmazonImageUploadRequestFactory(IFormPoster poster) : IAmazonImageUploadRequestFactory
{
    private readonly IFormPoster poster = poster ?? throw new ArgumentNullException(nameof(poster));

    public AmazonImageUploadRequestFactory()
        : this(new WebRequestFormPoster())
    {
    }

    public IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image) => new AmazonUploadRequest(parameters, image, poster, Guid.NewGuid());
}
