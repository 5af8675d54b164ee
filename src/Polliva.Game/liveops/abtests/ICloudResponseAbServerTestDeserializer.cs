using System.Collections;

namespace Polliva.LiveOps.AbTests;

/// <summary>Reads the server tests out of a reply's meta data.</summary>
public interface ICloudResponseAbServerTestDeserializer
{
    List<AbServerTest> GetAbServerTests(Hashtable metaData, string endPoint);
}
