using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The parameters of an endpoint that needs no input: its body holds only the pipeline's own members.</summary>
[JsonOmitValidatingPolymorphism]
public class NullParameters : ICloudDto
{
}
