using System.Net.Http.Headers;

namespace Polliva.Engine;

/// <summary>The engine's web form: text fields and file parts, sent as one multipart/form-data body.</summary>
public sealed class MultipartForm
{
    private readonly List<(string Name, string Value)> fields = [];
    private readonly List<(string Name, byte[] Bytes, string FileName, string MimeType)> files = [];

    public int FieldCount => fields.Count;

    public int FileCount => files.Count;

    /// <summary>The text fields in the order they were added.</summary>
    public IReadOnlyList<(string Name, string Value)> Fields => fields;

    /// <summary>The file parts in the order they were added.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes, string FileName, string MimeType)> Files => files;

    public void AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        fields.Add((name, value));
    }

    public void AddBinaryData(string name, byte[] bytes, string fileName, string mimeType)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentException.ThrowIfNullOrEmpty(mimeType);
        files.Add((name, bytes, fileName, mimeType));
    }

    /// <summary>The body and its content type (with the boundary), made once when the request is created.</summary>
    internal (byte[] Body, string ContentType) Encode()
    {
        using var content = new MultipartFormDataContent("polliva-" + Guid.NewGuid().ToString("N"));
        foreach (var (name, value) in fields)
        {
            var part = new StringContent(value);
            part.Headers.ContentType = null;
            content.Add(part, Quote(name));
        }

        foreach (var (name, bytes, fileName, mimeType) in files)
        {
            var part = new ByteArrayContent(bytes);
            part.Headers.ContentType = MediaTypeHeaderValue.Parse(mimeType);
            content.Add(part, Quote(name), Quote(fileName));
        }

        using var buffer = new MemoryStream();
        content.CopyTo(buffer, null, CancellationToken.None);
        return (buffer.ToArray(), content.Headers.ContentType!.ToString());
    }

    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
