/*
 * Reads the placement and hierarchy pointers that follow the game object pointer read by the base
 * class. The order is rotation, position, scale, children, parent, and each child pointer is taken
 * as at least 8 bytes.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A transform: local placement, children and parent.</summary>
public class Transform : Component
{
    public Quaternion m_LocalRotation;
    public Vector3 m_LocalPosition;
    public Vector3 m_LocalScale;
    public PPtr<Transform>[] m_Children;
    public PPtr<Transform> m_Father;

    public Transform(ObjectReader reader)
        : base(reader)
    {
        m_LocalRotation = reader.ReadQuaternion();
        m_LocalPosition = reader.ReadVector3();
        m_LocalScale = reader.ReadVector3();
        m_Children = reader.ReadArray(_ => new PPtr<Transform>(reader), 8);
        m_Father = new PPtr<Transform>(reader);
    }
}
