using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// The three rlgl calls made per vertex, bound without the managed/native transition: they only write into rlgl's
/// vertex buffer (the caller makes room first, so they never flush), which keeps thousands of vertices per frame cheap.
/// </summary>
internal static partial class RlglVertices
{
    private const string Library = Raylib_cs.Rlgl.NativeLibName;

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlVertex3f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    internal static partial void Vertex3f(float x, float y, float z);
}
