namespace Polliva.BundleAnalyzer;

/// <summary>Reads that depend on the engine version of the object being read.</summary>
public static class ObjectReaderExtensions
{
    /// <summary>A Vector3 from 5.4 on; before that a Vector4 whose first three components are kept.</summary>
    public static Vector3 ReadVector3Or4(this ObjectReader reader) =>
        reader.version.AtLeast(5, 4) ? reader.ReadVector3() : (Vector3)reader.ReadVector4();

    public static T[] ReadArray<T>(this ObjectReader reader, Func<T> element, int minElementSize) =>
        reader.ReadArray(_ => element(), minElementSize);
}
