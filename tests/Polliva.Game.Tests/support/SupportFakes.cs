using Polliva.Support;

namespace Polliva.Game.Tests.Support;

/// <summary>A support user of a fixed name that keeps nothing.</summary>
internal sealed class FixedSupportUser(string name = "Maya") : IUser
{
    public string? Name
    {
        get => name;
        set { }
    }

    public string Email
    {
        get => string.Empty;
        set { }
    }

    public string? StoredMessage { get; set; }

    public bool PrefersTranslation { get; set; }

    public void Clear()
    {
    }
}

/// <summary>The game's attachment kinds of the given names.</summary>
internal sealed class GameKinds(params string[] names) : ISupportedAttachments
{
    public List<string> GetSupportedAttachments() => [.. names];

    public List<AttachmentData> GetAttachmentData() => [.. names.Select(name => new AttachmentData { GameEnum = name })];
}
