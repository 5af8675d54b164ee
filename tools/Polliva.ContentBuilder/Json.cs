using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Polliva.ContentBuilder;

/// <summary>Writes JSON with two-space indents, "\n" line ends and readable non-ASCII text.</summary>
public static class Json
{
    public static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
