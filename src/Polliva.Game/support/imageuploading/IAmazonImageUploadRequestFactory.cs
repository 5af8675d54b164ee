/*
 * Turns a signed form and a picture into an upload request, which ImageUploader then executes.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

public interface IAmazonImageUploadRequestFactory
{
    IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image);
}
