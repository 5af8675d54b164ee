using Polliva.LiveOps.Prerequisites;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>A remote file that must be in the cache; its identifier is the URL.</summary>
public sealed class UrlCacherPrerequisite : Prerequisite
{
    public UrlCacherPrerequisite(string url)
        : base(url)
    {
    }
}
