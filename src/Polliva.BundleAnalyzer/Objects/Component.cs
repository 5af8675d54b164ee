namespace Polliva.BundleAnalyzer;

/// <summary>The base of components; a component is named after its game object.</summary>
public abstract class Component : EditorExtension
{
    public PPtr<GameObject> m_GameObject;

    protected Component(ObjectReader reader)
        : base(reader)
    {
        m_GameObject = new PPtr<GameObject>(reader);
    }

    public override string Name => m_GameObject.TryGet(out var gameObject) ? gameObject!.m_Name : GetType().Name;
}
