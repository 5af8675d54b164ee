using Polliva.Engine;

namespace Polliva.ContentBuilder.Tests;

/// <summary>Tests that point the engine's one resources root at the committed content, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CommittedResources
{
    public const string Name = "Committed resources";

    public static string Root => Path.Combine(ContentPaths.FindContentRoot(AppContext.BaseDirectory), ContentPaths.Resources);
}
