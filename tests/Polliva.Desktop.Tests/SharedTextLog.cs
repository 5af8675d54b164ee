using System.Text;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A log the stand-in's threads write into while a test reads it: every write and every read takes one lock, so a
/// read never meets a write half done (a string writer read while another thread appends can throw).
/// </summary>
internal sealed class SharedTextLog : TextWriter
{
    private readonly StringBuilder text = new();

    public override Encoding Encoding => Encoding.Unicode;

    public override void Write(char value)
    {
        lock (text)
        {
            text.Append(value);
        }
    }

    public override void Write(string? value)
    {
        lock (text)
        {
            text.Append(value);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        lock (text)
        {
            text.Append(buffer, index, count);
        }
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        lock (text)
        {
            text.Append(buffer);
        }
    }

    // A line and its end together, so lines of two threads do not interleave.
    public override void WriteLine(string? value)
    {
        lock (text)
        {
            text.Append(value).Append(CoreNewLine);
        }
    }

    public override string ToString()
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}
