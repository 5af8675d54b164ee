/*
 * Lists the platforms for which a property holds separate values; a null or empty list fails in
 * the constructor, so readers can count on one entry or more.
 */
namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: the field has one value per listed platform.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
#pragma warning disable IDE1006 // the schema tooling reads the stored values under these names
public class PlatformAttribute : Attribute
{
    public enum Platform
    {
        Default = 0,
        ios = 1,
        android = 2,
        fireos = 3,
        webgl = 4,
        windows = 5,
        osx = 6,
    }

    public Platform[] Platforms { get; }

    public PlatformAttribute(Platform[] platforms)
    {
        ArgumentNullException.ThrowIfNull(platforms);
        if (platforms.Length == 0)
        {
            throw new ArgumentException("Amount of platforms can not be 0!", nameof(platforms));
        }

        // Keeps the caller's array itself, without sorting it or removing repeats, so Default has
        // no special treatment here.
        Platforms = platforms;
    }
}
#pragma warning restore IDE1006
