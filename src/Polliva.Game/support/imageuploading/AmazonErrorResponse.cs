using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>The object store's XML error reply; an empty body is no error.</summary>
public sealed class AmazonErrorResponse
{
    public const string NO_ERROR = "NoError";

    private AmazonErrorResponse(XElement root) => Root = root;

    public XElement Root { get; }

    /// <summary>The root's first "Code" child, or "NoError"; a body that is no XML gives the parser's message.</summary>
    public string Code => Root.Elements("Code").FirstOrDefault()?.Value ?? NO_ERROR;

    public static AmazonErrorResponse Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return new AmazonErrorResponse(new XElement("Empty"));
        }

        // The reply comes from outside: no document type, no entities.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 1024 * 1024 };
        try
        {
            using var reader = XmlReader.Create(new StringReader(body), settings);
            return new AmazonErrorResponse(XDocument.Load(reader).Root ?? new XElement("Empty"));
        }
        catch (XmlException error)
        {
            return new AmazonErrorResponse(new XElement("Unreadable", new XElement("Code", "The store's reply is no XML: " + error.Message)));
        }
    }
}
