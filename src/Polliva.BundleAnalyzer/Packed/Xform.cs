#pragma warning disable CS8981 // The record keeps the name the format gives it.
namespace Polliva.BundleAnalyzer;

/// <summary>A translation, rotation and scale; before 5.4 the vectors are stored with four components.</summary>
public sealed class xform
{
    public Vector3 t;
    public Quaternion q;
    public Vector3 s;

    public xform(ObjectReader reader)
    {
        t = reader.ReadVector3Or4();
        q = reader.ReadQuaternion();
        s = reader.ReadVector3Or4();
    }
}
