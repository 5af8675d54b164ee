namespace Polliva.LevelTools.Tests;

/// <summary>The repository the tests run in and its committed content.</summary>
internal static class Repo
{
    public static string Root { get; } = RepositoryRoot.Find();

    public static string Content { get; } = RepositoryRoot.Content(Root);

    public static string Sandbox(string name) => Path.Combine(Content, "Levels", "Sandbox", name + ".json");
}
