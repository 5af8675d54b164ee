using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Polliva.CommandLine;

/// <summary>
/// What the programs' command lines share: every argument taken as it is written (no response files, bundles or
/// directives), options whose values are checked in our own words and may be given again (the last holds), and the
/// options' list for --help.
/// </summary>
internal static class CommandLines
{
    public static readonly ParserConfiguration Parsing = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>The most times one option may be given.</summary>
    private const int MaximumRepeats = 100_000;

    /// <summary>
    /// --help (-h): the library's help action on a plain option. The library's own help option looks its description
    /// up in its translated resources as it is made (a resource set found and read at every start, a few milliseconds
    /// before the first frame) only for this text to replace it.
    /// </summary>
    public static Option<bool> Help() => new("--help", "-h")
    {
        Description = "list the options and exit",
        Arity = ArgumentArity.Zero,
        Recursive = true,
        Action = new HelpAction(),
    };

    /// <summary>
    /// An option with a value: <paramref name="read"/> checks each one given and throws <see cref="ArgumentException"/>
    /// with the reason for a bad one; a value that is the next option is a missing value, said as <paramref name="missing"/>.
    /// </summary>
    public static Option<T> Valued<T>(string name, string valueName, string description, string missing, Func<string, T> read) => new(name)
    {
        HelpName = valueName,
        Description = description,
        Arity = new ArgumentArity(1, MaximumRepeats),
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result =>
        {
            var value = default(T)!;
            foreach (var token in result.Tokens)
            {
                if (token.Value.StartsWith("--", StringComparison.Ordinal))
                {
                    result.AddError(missing);
                    return value;
                }

                try
                {
                    value = read(token.Value);
                }
                catch (ArgumentException refused)
                {
                    result.AddError(refused.Message);
                    return value;
                }
            }

            return value;
        },
    };

    /// <summary>The first error of a parse in our words: a missing value as <paramref name="missing"/> says it for the option, a refused value as its check said it.</summary>
    public static string? FirstError(ParseResult parsed, Func<string, string> missing) => parsed.Errors.Count == 0
        ? null
        : parsed.Errors[0].SymbolResult is OptionResult { Tokens.Count: 0 } option
            ? missing(option.IdentifierToken?.Value ?? option.Option.Name)
            : parsed.Errors[0].Message;

    /// <summary>The options' list of the command the arguments name, when they ask for it with --help; otherwise null.</summary>
    public static string? HelpText(ParseResult parsed, Option<bool> help)
    {
        // Not given is no result for the library's own help option, and a result made up from its default for a plain one.
        if (parsed.GetResult(help) is not { Implicit: false })
        {
            return null;
        }

        var text = new StringWriter();
        parsed.Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }
}
