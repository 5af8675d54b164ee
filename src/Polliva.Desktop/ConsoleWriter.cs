using System.Text;

namespace Polliva.Desktop;

/// <summary>
/// Standard output or error, reached only when something is written: a start that prints nothing (the usual one)
/// does not wait for the console's writer and encoding to be set up.
/// </summary>
internal sealed class ConsoleWriter(bool error) : TextWriter
{
    public override Encoding Encoding => Target.Encoding;

    private TextWriter Target => error ? Console.Error : Console.Out;

    public override void Write(char value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void Write(string? value) => Target.Write(value);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void Flush() => Target.Flush();
}
