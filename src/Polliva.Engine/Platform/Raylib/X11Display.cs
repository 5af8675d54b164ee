using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Whether the X display the window library would open can be reached. Its build here only speaks X11, and when it
/// cannot open the display the window call goes on into the GL set-up without a context and crashes the process, so
/// the display is tried first and its failure reported as a window that could not open.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Why no window can be opened on <paramref name="display"/> (the DISPLAY value), or none when it can be reached.</summary>
    internal static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display to open it on (DISPLAY is not set).";
        }

        nint opened;
        try
        {
            opened = OpenDisplay(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library ({Library}) is missing.";
        }

        if (opened == 0)
        {
            return $"The display '{display}' could not be opened.";
        }

        _ = CloseDisplay(opened);
        return null;
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
