/*
 * Hands back the user id and platform it was constructed with, which PackageCreator stamps on each
 * package it makes.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class PackageMetaData(string userId, string platform) : IPackageMetaData
{
    public string GetPlatform() => platform;

    public string GetUserId() => userId;
}
