namespace Polliva.Foundation.Runtime;

/// <summary>Declares the project path of a one-of-a-kind data asset; the part after "Resources/" is its resource path.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAssetPath : Attribute
{
    public readonly string path;

    public SingletonAssetPath(string path)
    {
        this.path = path;
    }
}
