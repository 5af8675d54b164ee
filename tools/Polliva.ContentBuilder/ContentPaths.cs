namespace Polliva.ContentBuilder;

/// <summary>Where the builder's sources and outputs lie inside the repository's content folder.</summary>
public static class ContentPaths
{
    public const string FontSource = "Resources/Fonts/DejaVuSans.ttf";
    public const string Resources = "Resources";

    /// <summary>The content folder of the repository that holds <paramref name="start"/>.</summary>
    public static string FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Polliva.slnx above " + start + "; run the builder inside the repository.");
    }
}
