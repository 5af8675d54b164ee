/*
 * Parses the command line, runs the content build and prints each entry the build returns; without
 * --out the results go to the content root itself.
 */
namespace Polliva.ContentBuilder;

/// <summary>Remakes the generated content: <c>dotnet run --project tools/Polliva.ContentBuilder [-- --out DIR]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A trailing --out without a value fails this test and ends in the usage text and exit
            // code 2. If the option is repeated, the last folder wins.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outDir = args[++i];
            }
            else
            {
                Console.Error.WriteLine("usage: Polliva.ContentBuilder [--out DIR]");
                return 2;
            }
        }

        var contentRoot = ContentPaths.FindContentRoot(Directory.GetCurrentDirectory());
        var written = Builder.BuildAll(contentRoot, outDir ?? contentRoot);
        foreach (var file in written)
        {
            Console.WriteLine(file);
        }

        return 0;
    }
}
