namespace Polliva.Sdks.Skeletal;

/// <summary>What a slot can show: an image, a mesh or an invisible shape.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
