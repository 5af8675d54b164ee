/*
 * Holds sixteen floats as named fields, filled from an array of exactly that length.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A 4×4 f32 matrix stored column by column (Mrc is row r, column c).</summary>
public struct Matrix4x4
{
    public float M00, M10, M20, M30, M01, M11, M21, M31, M02, M12, M22, M32, M03, M13, M23, M33;

    public Matrix4x4(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != 16)
        {
            throw new ArgumentOutOfRangeException(nameof(values), "There must be sixteen and only sixteen input values for Matrix.");
        }

        // Element r + 4c goes to row r, column c: values[6] is M21, since 2 + 4 × 1 = 6. Passing a
        // row-by-row array would transpose the matrix.
        M00 = values[0]; M10 = values[1]; M20 = values[2]; M30 = values[3];
        M01 = values[4]; M11 = values[5]; M21 = values[6]; M31 = values[7];
        M02 = values[8]; M12 = values[9]; M22 = values[10]; M32 = values[11];
        M03 = values[12]; M13 = values[13]; M23 = values[14]; M33 = values[15];
    }
}
