namespace Corvane.WebClient;

/// <summary>A multipart form: text fields in the order added and one file part.</summary>
public sealed class WebForm
{
    public Dictionary<string, string>? Fields { get; private set; }

    public BinaryData? BinaryData { get; private set; }

    /// <summary>A key added a second time fails.</summary>
    public void AddField(string key, string value)
    {
        Fields ??= new Dictionary<string, string>(StringComparer.Ordinal);
        Fields.Add(key, value);
    }

    /// <summary>Replaces any earlier file part.</summary>
    public void AddBinaryData(string fieldName, byte[] bytes, string fileName, string mimeType) => BinaryData = new BinaryData(fieldName, bytes, fileName, mimeType);
}
