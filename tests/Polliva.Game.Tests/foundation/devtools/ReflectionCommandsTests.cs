/*
 * Calls ReflectionCommands.ExecuteMethod on real types and checks the exceptions it throws and the
 * lines it logs, then checks which commands CommandCollector finds. The test object is its own log
 * transport: the constructor registers it, and each log call lands in the logged list. Development
 * tools and the log level are process-wide, so the constructor sets both and Dispose puts them
 * back, and the class runs in the static state collection.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeConsole;
using Polliva.Foundation.DevTools;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Foundation.DevTools;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

[Collection(StaticStateCollection.Name)]
public sealed class ReflectionCommandsTests : IDisposable, ITransport
{
    private readonly List<(Level Level, string Category, string Message)> logged = [];
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body lowers the level to
    /// Trace, so Dispose restores the earlier value.
    /// </summary>
    private readonly Level previousLevel = Log.LogLevel;

    public ReflectionCommandsTests()
    {
        // ExecuteMethod throws unless development tools are chosen, and Trace keeps the Debug
        // result line from being filtered out.
        DevelopmentTools.Choose(true);
        Log.LogLevel = Level.Trace;
        Log.AddTransport(this);
    }

    public void Dispose()
    {
        Log.logger.RemoveTransport(this);
        Log.LogLevel = previousLevel;
        DevelopmentTools.Choose(DevelopmentBuild.IsEnabled);
    }

    void ITransport.Log(Level level, string category, string message, object? context) => logged.Add((level, category, message));

    /// <summary>
    /// The last column is the expected message when it starts with "Found", otherwise the method to
    /// call. The text "null" as namespace matches a type in whichever namespace it is, while an
    /// empty one does not find BaseCommandHandler.
    /// </summary>
    public static TheoryData<string, string, string, string> Failures => new()
    {
        { "no such type", "null", "NoSuchTypeAnywhere", "Found no matching types" },
        { "a type name in two namespaces", "null", "LogCategory", "Found more than one matching type" },
        { "a type without namespace asked with one", "", "BaseCommandHandler", "Found no matching types" },
        { "no such method", "CorvaneModules.RuntimeConsole", "NullRuntimeConsole", "Nothing" },
        { "a method with parameters", "null", "BaseCommandHandler", "Log" },
        { "instance method without a parameterless constructor", "CorvaneModules.DevConsole", "DevConsoleSystemBuilder", "GetSystemType" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void BadTargetsFailWithTheirMessage(string why, string @namespace, string typeName, string methodOrMessage)
    {
        // For "Found no matching types" the type lookup fails first, so ToString only fills the
        // argument. For "Nothing" the text is the method name, and the message comes from the
        // switch on the case description.
        var methodName = methodOrMessage.StartsWith("Found", StringComparison.Ordinal) ? "ToString" : methodOrMessage;
        var expected = why switch
        {
            "no such method" => "Found no matching method",
            "a method with parameters" => "Method takes parameters, this is not supported",
            "instance method without a parameterless constructor" => "Found no parameterless constructor for method's declaring type",
            _ => methodOrMessage,
        };

        var error = Assert.Throws<InvalidOperationException>(() => ReflectionCommands.ExecuteMethod(@namespace, typeName, methodName));

        // Assert.True is used instead of Assert.Equal so that a failure names the table row along
        // with the actual message.
        Assert.True(expected == error.Message, why + ": " + error.Message);
    }

    [Fact]
    public void AResultIsLoggedAtDebugAndNoResultAtInfo()
    {
        // The first method returns a type, which is logged by its full name; the second gives no
        // result and takes the other log branch.
        ReflectionCommands.ExecuteMethod("CorvaneModules.DebuggingTools", "DebuggingToolsClientSystemBuilder", "GetSystemType");
        ReflectionCommands.ExecuteMethod("CorvaneModules.AppStoreLauncher", "NullStoreLauncher", "OpenCurrentStore");

        Assert.Contains((Level.Debug, "Reflection", "Result: CorvaneModules.DebuggingTools.DebuggingToolsClientSystem"), logged);
        Assert.Contains((Level.Info, "Reflection", "No result"), logged);
    }

    [Fact]
    public void APlayersBuildRefusesTheReflectiveCall()
    {
        // Overrides the constructor's choice for this test; Dispose sets the build's own value
        // again.
        DevelopmentTools.Choose(false);
        var error = Assert.Throws<InvalidOperationException>(() => ReflectionCommands.ExecuteMethod("CorvaneModules.AppStoreLauncher", "NullStoreLauncher", "OpenCurrentStore"));
        Assert.Contains("development builds", error.Message, StringComparison.Ordinal);
        // An empty "Reflection" category shows the call was refused before a result could be
        // logged.
        Assert.DoesNotContain(logged, entry => entry.Category == "Reflection");
    }

    [Fact]
    public void TheCollectorFindsTheAnnotatedStaticMethodsWithTheirMethod()
    {
        var commands = new CommandCollector().Collect().ToList();

        // Assert.Single also fails if the same method is collected twice.
        var execute = Assert.Single(commands, command => command.commandName == "ExecuteMethod");
        Assert.Equal("Reflection", execute.commandContext);
        Assert.Equal(nameof(ReflectionCommands.ExecuteMethod), execute.methodInfo!.Name);
        Assert.Contains(commands, command => command.commandName == "ProduceANR" && command.commandContext == "ANR");
        Assert.Contains(commands, command => command.commandName == "CorvaneProfiler.LogSamples");
        Assert.All(commands, command => Assert.True(command.methodInfo!.IsStatic));
    }
}
