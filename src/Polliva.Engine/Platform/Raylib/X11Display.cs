using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// The X display the window library will open, tried first. Its build here only speaks X11, and when it cannot open
/// the display its window call goes on into the GL set-up without a context and crashes the process.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// A connection to <paramref name="display"/> (the DISPLAY value), or 0 with <paramref name="problem"/> saying why
    /// no window can be opened there. Keep it until the window library has its own: an X server whose last client
    /// leaves resets, and a connection asked for meanwhile is refused.
    /// </summary>
    internal static nint Open(string? display, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(display))
        {
            problem = "There is no display to open it on (DISPLAY is not set).";
            return 0;
        }

        nint opened;
        try
        {
            opened = OpenDisplay(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"The X11 library ({Library}) is missing.";
            return 0;
        }

        if (opened == 0)
        {
            problem = $"The display '{display}' could not be opened.";
        }

        return opened;
    }

    /// <summary>Ends a connection <see cref="Open"/> made.</summary>
    internal static void Close(nint connection)
    {
        if (connection != 0)
        {
            _ = CloseDisplay(connection);
        }
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
