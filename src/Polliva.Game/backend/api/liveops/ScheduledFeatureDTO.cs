namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One scheduled feature instance of the scheduled-features call: the same nine keys as the features call's.</summary>
[JsonOmitValidatingPolymorphism]
public class ScheduledFeatureDTO : FeatureDTO
{
}
