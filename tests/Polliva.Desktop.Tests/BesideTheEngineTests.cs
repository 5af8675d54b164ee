using System.Reflection;
using System.Runtime.CompilerServices;
using CorvaneModules.CorvanePrefs;
using Polliva.Engine;
using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A class in a collection of its own runs beside the assembly's one collection, whose tests boot games in this
/// process. Such a class leaves the process's engine host and preferences alone (its programs run as processes of
/// their own); one that made a folder's preferences the process's, to read them, swapped them under a booted game,
/// which then stored nothing in its own folder. Its code is followed into this assembly's methods it calls.
/// </summary>
public sealed class BesideTheEngineTests
{
    // Reading a key's name or a signature's text touches no store.
    private static readonly HashSet<string> PurePreferenceHelpers =
        [nameof(CorvanePlayerPrefs.HashName), nameof(CorvanePlayerPrefs.BytesToHex), nameof(CorvanePlayerPrefs.HexToBytes),
         nameof(CorvanePlayerPrefs.GetHexVal), nameof(CorvanePlayerPrefs.IsBase64), nameof(CorvanePlayerPrefs.SignatureOf)];

    private const int Depth = 6;

    [Fact]
    public void NoClassBesideTheEngineTouchesTheProcesssHostOrPreferences()
    {
        var wrong = typeof(BesideTheEngineTests).Assembly.GetTypes()
            .Where(static t => t.IsDefined(typeof(CollectionAttribute)))
            .Select(static t => (Type: t, Touch: ProcessStateTouched(t)))
            .Where(static found => found.Touch is not null)
            .Select(static found => $"{found.Type.FullName}: {found.Touch}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, "Classes of their own collections that touch the process's engine:\n" + string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(typeof(SwapsThePreferences), true)]
    [InlineData(typeof(SwapsThemThroughAnotherClasssHelper), true)]
    [InlineData(typeof(SwapsThemInALambdaOfAHelper), true)]
    [InlineData(typeof(SwapsThemInAnAsyncHelper), true)]
    [InlineData(typeof(SignsThroughTheStore), true)]
    [InlineData(typeof(ReadsAFileAndNamesAKey), false)]
    public void ATouchIsFoundThroughHelpersLambdasAndAsyncMethods(Type type, bool touches)
    {
        Assert.Equal(touches, ProcessStateTouched(type) is not null);
    }

    /// <summary>The first path from the class's own code to the process's host or preferences, or none.</summary>
    private static string? ProcessStateTouched(Type type)
    {
        var visited = new HashSet<MethodBase>();
        return OwnCode(type).Select(method => Touches(method, Depth, visited)).FirstOrDefault(static path => path is not null);
    }

    // The class's methods and constructors, and those of its nested classes (its helpers, lambdas and state machines).
    private static IEnumerable<MethodBase> OwnCode(Type type)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All))
            .Concat(type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).SelectMany(OwnCode));
    }

    private static string? Touches(MethodBase method, int depth, HashSet<MethodBase> visited)
    {
        if (!visited.Add(method))
        {
            return null;
        }

        foreach (var called in CalledBy(method))
        {
            if (IsProcessState(called))
            {
                return $"{Name(method)} calls {Name(called)}";
            }

            // Only this assembly's own helpers are followed: the program's code is what the processes run.
            if (depth > 0 && called.Module == typeof(BesideTheEngineTests).Module && Touches(called, depth - 1, visited) is { } further)
            {
                return $"{Name(method)} → {further}";
            }
        }

        return null;
    }

    // Its body's calls, and for an async method or an iterator those of the state machine that holds its body.
    private static IEnumerable<MethodBase> CalledBy(MethodBase method)
    {
        var body = MethodCalls.Of(method);
        return method.GetCustomAttribute<StateMachineAttribute>()?.StateMachineType.GetMethod("MoveNext", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public) is { } moveNext
            ? body.Append(moveNext)
            : body;
    }

    private static bool IsProcessState(MethodBase called) =>
        called.DeclaringType == typeof(EngineHost) || called.DeclaringType == typeof(Preferences)
        || (called.DeclaringType == typeof(CorvanePlayerPrefs) && !PurePreferenceHelpers.Contains(called.Name));

    private static string Name(MethodBase method) => $"{method.DeclaringType?.Name}.{method.Name}";

    private sealed class SwapsThePreferences
    {
        public static void Read(string path)
        {
            Preferences.UseFile(path);
            Preferences.UseMemory();
        }
    }

    private static class Helpers
    {
        public static void UseFolder(string path) => Preferences.UseFile(path);

        public static Action Later(string path) => () => Preferences.UseFile(path);

        public static async Task UseFolderLater(string path)
        {
            await Task.Yield();
            Preferences.UseFile(path);
        }
    }

    private sealed class SwapsThemThroughAnotherClasssHelper
    {
        public static void Read(string path) => Helpers.UseFolder(path);
    }

    private sealed class SwapsThemInALambdaOfAHelper
    {
        public static void Read(string path) => Helpers.Later(path)();
    }

    private sealed class SwapsThemInAnAsyncHelper
    {
        public static Task Read(string path) => Helpers.UseFolderLater(path);
    }

    private sealed class SignsThroughTheStore
    {
        public static string Read() => CorvanePlayerPrefs.GetSignedString("name", string.Empty);
    }

    private sealed class ReadsAFileAndNamesAKey
    {
        public static int Read(string path) => PreferencesFile.Parse(File.ReadAllBytes(path)).Count + CorvanePlayerPrefs.HashName("name").Length;
    }
}
