using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The reply of a level-help claim; it carries nothing beyond the envelope.</summary>
[JsonOmitValidatingPolymorphism]
public class ClaimLevelHelpResult : ICloudDto
{
}
