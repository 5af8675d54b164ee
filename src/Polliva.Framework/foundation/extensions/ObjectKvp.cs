namespace Polliva.Foundation.Extensions;

/// <summary>A name paired with any object.</summary>
[Serializable]
public class ObjectKvp : EngineNameValuePair<object?>
{
    public ObjectKvp()
    {
    }

    public ObjectKvp(string key, object? value)
        : base(key, value)
    {
    }
}
