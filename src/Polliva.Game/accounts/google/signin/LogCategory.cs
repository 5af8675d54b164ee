/*
 * Supplies the one shared category object that the sign-in's classes pass to their log calls.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.GoogleSignin;

/// <summary>The Google sign-in's log category.</summary>
public sealed class LogCategory : ILogCategory
{
    public static readonly LogCategory Instance = new();

    public string CategoryName => "GoogleSignin";
}
