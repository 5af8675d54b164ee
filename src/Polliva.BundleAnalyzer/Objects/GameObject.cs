/*
 * Reads a game object's component pointers and name. The component links such as m_Transform are
 * not set by the constructor and stay null until other code fills them in.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A scene object: its component list and name, and the components linked to it after reading.</summary>
public sealed class GameObject : EditorExtension
{
    public PPtr<Component>[] m_Components;
    public string m_Name;
    public Transform? m_Transform;
    public MeshRenderer? m_MeshRenderer;
    public MeshFilter? m_MeshFilter;
    public SkinnedMeshRenderer? m_SkinnedMeshRenderer;
    public Animator? m_Animator;
    public Animation? m_Animation;

    public GameObject(ObjectReader reader)
        : base(reader)
    {
        // Before 5.5 an extra integer precedes each pointer, raising the smallest element from 8
        // to 12 bytes; it is read only to reach the pointer.
        var numbered = version.Below(5, 5);
        m_Components = reader.ReadArray(
            _ =>
            {
                if (numbered)
                {
                    reader.ReadInt32();
                }

                return new PPtr<Component>(reader);
            },
            numbered ? 12 : 8);
        reader.ReadInt32();
        m_Name = reader.ReadAlignedString();
    }

    public override string Name => m_Name;
}
