namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>The word of a multi-label tag; two tags are the same when their words match exactly.</summary>
[Serializable]
public class SplitTextTag
{
    public string text;

    public SplitTextTag(string text)
    {
        this.text = text;
    }

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return false;
        }

        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        return obj is SplitTextTag other && string.Equals(text, other.text, StringComparison.Ordinal);
    }

    public override int GetHashCode() => text is null ? 0 : text.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => text;
}
