/*
 * Turns a response interface ICloudResponseGeneric<R>, known to the caller only as T, into a new
 * CloudResponse<R>. The type check and the reflection run once for each closed T, when the static
 * field is set; Create then only calls the stored delegate.
 */
using System.Reflection;
using CorvaneModules.RuntimeTools.Wrappers;

namespace Polliva.Backend.Client;

/// <summary>Makes the empty response object of a response interface ICloudResponseGeneric&lt;R&gt;: a CloudResponse&lt;R&gt;.</summary>
internal static class CloudResponseFactory<T>
    where T : class, ICloudResponse
{
    private static readonly Func<IThreadEnumeratorFactory, T> Make = Find();

    public static T Create(IThreadEnumeratorFactory threads) => Make(threads);

    private static Func<IThreadEnumeratorFactory, T> Find()
    {
        var type = typeof(T);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(ICloudResponseGeneric<>))
        {
            // The raise sits inside the delegate, so an unsupported T fails at Create with this
            // message and not as a TypeInitializationException.
            return _ => throw new ArgumentException($"{type.FullName} is not a backend response type ICloudResponseGeneric<R>.");
        }

        // R is known only at run time here, so MakeResponse is closed over T's one type argument.
        var maker = typeof(CloudResponseFactory<T>).GetMethod(nameof(MakeResponse), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type.GetGenericArguments()[0]);
        return maker.CreateDelegate<Func<IThreadEnumeratorFactory, T>>();
    }

    private static CloudResponse<R> MakeResponse<R>(IThreadEnumeratorFactory threads)
        where R : class, new() => new(threads);
}
