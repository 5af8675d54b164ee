using System.Reflection;

namespace Polliva.Tests.Shared;

/// <summary>The methods and constructors a method's body calls or constructs with, read from its IL.</summary>
internal static class MethodCalls
{
    /// <summary>
    /// Every call's and construction's target and every method a delegate is made of, read where such an opcode's
    /// bytes stand; bytes that only look like one resolve to something else or to nothing, and are passed over.
    /// </summary>
    public static IEnumerable<MethodBase> Of(MethodBase method)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
        {
            yield break;
        }

        for (var i = 0; i + 4 < il.Length; i++)
        {
            // call, callvirt, newobj; ldftn and ldvirtftn (a lambda's or a method group's target) take a byte more
            var at = il[i] is 0x28 or 0x6F or 0x73 ? i + 1
                : il[i] == 0xFE && il[i + 1] is (0x06 or 0x07) && i + 5 < il.Length ? i + 2
                : -1;
            if (at < 0)
            {
                continue;
            }

            var token = BitConverter.ToInt32(il, at);
            if ((token >> 24) is not (0x06 or 0x0A or 0x2B))
            {
                continue;
            }

            MethodBase? called;
            try
            {
                called = method.Module.ResolveMethod(token);
            }
            catch (Exception exception) when (exception is ArgumentException or BadImageFormatException)
            {
                // Not a method token after all.
                continue;
            }

            if (called is not null)
            {
                yield return called;
            }
        }
    }
}
