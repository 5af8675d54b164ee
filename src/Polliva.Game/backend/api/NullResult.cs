using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The result of an endpoint whose reply matters only through its envelope.</summary>
[JsonOmitValidatingPolymorphism]
public class NullResult : ICloudDto
{
}
