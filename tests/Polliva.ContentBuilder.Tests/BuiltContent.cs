namespace Polliva.ContentBuilder.Tests;

/// <summary>One build of the content, shared by the tests that only read it.</summary>
public sealed class BuiltContent
{
    public BuiltContent()
    {
        ContentRoot = ContentPaths.FindContentRoot(AppContext.BaseDirectory);
        Output = Builder.Build(ContentRoot);
    }

    public string ContentRoot { get; }

    public OutputSet Output { get; }

    public string Text(string relativePath) => System.Text.Encoding.UTF8.GetString(Output.Files[relativePath]);
}
