/*
 * Carries one support request's outcome, fixed at construction: a success flag and an error text
 * that may be null.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using BackendClient = Polliva.Backend.Client;

namespace Polliva.Support;

public class CloudResponse(bool wasSuccessful, string? errorInfo) : ICloudResponse
{
    public bool WasSuccessful() => wasSuccessful;

    public string? GetErrorInfo() => errorInfo;
}
