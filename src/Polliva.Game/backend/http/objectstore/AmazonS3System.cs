/*
 * Carries the storage that AmazonS3SystemBuilder assembles to the module's users.
 */
using CorvaneModules.CloudStorage;
using CorvaneModules.Foundation;

namespace CorvaneModules.AmazonS3;

/// <summary>The object-store module's output.</summary>
public sealed class AmazonS3System : ISystem
{
    public ICloudStorage CloudStorage { get; init; } = null!;
}
