namespace Polliva.BundleAnalyzer;

/// <summary>The base of named assets, components and game objects; editor builds carry two extra references.</summary>
public abstract class EditorExtension : Object
{
    protected EditorExtension(ObjectReader reader)
        : base(reader)
    {
        if (platform == BuildTarget.NoTarget)
        {
            _ = new PPtr<EditorExtension>(reader);
            _ = new PPtr<Object>(reader);
        }
    }
}
