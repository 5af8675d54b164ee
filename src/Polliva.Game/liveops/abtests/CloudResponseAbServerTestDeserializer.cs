using System.Collections;

namespace Polliva.LiveOps.AbTests;

/// <summary>The "abTests" list of a reply's meta data, each test stamped with the endpoint of that reply.</summary>
public sealed class CloudResponseAbServerTestDeserializer : ICloudResponseAbServerTestDeserializer
{
    public const string AbTestsKey = "abTests";

    public List<AbServerTest> GetAbServerTests(Hashtable metaData, string endPoint)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        ArgumentNullException.ThrowIfNull(endPoint);
        if (metaData[AbTestsKey] is not IList listed)
        {
            return [];
        }

        var tests = JsonSerializer.ArrayListToGenericList<AbServerTest>(listed);
        foreach (var test in tests)
        {
            test.EndPointUrl = endPoint;
        }

        return tests;
    }
}
