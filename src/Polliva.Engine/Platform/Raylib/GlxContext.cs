using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Moves the window's GL context from the thread that opened the window to the one that draws: Raylib's window
/// library keeps the context current on the opening thread and exports no call to move it, so this goes to GLX itself.
/// </summary>
internal static partial class GlxContext
{
    private const string Library = "libGL.so.1";

    /// <summary>What the opening thread had current: enough to make it current on another thread.</summary>
    internal readonly record struct Handle(nint Display, nuint Drawable, nint Context);

    /// <summary>
    /// Takes the calling thread's current context and leaves the thread without one; null, with the context left where
    /// it is, when the thread's context is not one GLX can move (an EGL context, or no GLX library at all).
    /// </summary>
    /// <exception cref="InvalidOperationException">GLX refused to release the context.</exception>
    internal static Handle? TryRelease()
    {
        Handle handle;
        try
        {
            handle = new Handle(GetCurrentDisplay(), GetCurrentDrawable(), GetCurrentContext());
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (handle.Context == 0 || handle.Display == 0)
        {
            return null;
        }

        if (MakeCurrentNative(handle.Display, 0, 0) == 0)
        {
            throw new InvalidOperationException("The window's GL context could not be released by the thread that opened it.");
        }

        return handle;
    }

    /// <summary>Makes <paramref name="handle"/>'s context current on the calling thread.</summary>
    /// <exception cref="InvalidOperationException">GLX refused.</exception>
    internal static void MakeCurrent(Handle handle)
    {
        if (MakeCurrentNative(handle.Display, handle.Drawable, handle.Context) == 0)
        {
            throw new InvalidOperationException("The window's GL context could not be made current on the drawing thread.");
        }
    }

    [LibraryImport(Library, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXMakeCurrent")]
    private static partial int MakeCurrentNative(nint display, nuint drawable, nint context);
}
