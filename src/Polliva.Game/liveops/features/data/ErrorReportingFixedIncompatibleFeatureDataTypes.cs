/*
 * Holds the three required strings of an analytics event about replaced type data, passed
 * unchecked from the constructor into the parameters.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Stored type data of a class its handler no longer uses was replaced.</summary>
[CorvaneAnalytics.Event("errorReportingFixedIncompatibleFeatureDataTypes")]
public class ErrorReportingFixedIncompatibleFeatureDataTypes
{
    /// <summary>
    /// Takes plain strings and no FeatureData, so the instance id and local flag that
    /// FeatureEventBase fills are not part of it.
    /// </summary>
    public ErrorReportingFixedIncompatibleFeatureDataTypes(string featureTypeData, string currentData, string expectedData)
    {
        FeatureTypeData = featureTypeData;
        CurrentData = currentData;
        ExpectedData = expectedData;
    }

    public CorvaneAnalytics.RequiredParam<string> FeatureTypeData { get; set; }

    public CorvaneAnalytics.RequiredParam<string> CurrentData { get; set; }

    public CorvaneAnalytics.RequiredParam<string> ExpectedData { get; set; }
}
