/*
 * Turns a type and method name into a delegate that takes the target behaviour, using reflection
 * on a cache miss and the stored delegate afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikeline.Engine.Core;

/// <summary>Parameterless methods called by name, resolved once per type and cached as delegates.</summary>
internal static class DelayedCallTable
{
    /// <summary>
    /// A failed lookup is stored as null, so it is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Cache = new();

    public static Action<Behaviour>? Resolve(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2));

    private static Action<Behaviour>? Build(Type type, string name)
    {
        // Private methods declared on a base class are not found through a derived type.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
        {
            return null;
        }
        // The owner type is known only at run time, so Bind is closed over it by reflection.
        var factory = typeof(DelayedCallTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type);
        return (Action<Behaviour>)factory.Invoke(null, [method])!;
    }

    private static Action<Behaviour> Bind<TOwner>(MethodInfo method) where TOwner : Behaviour
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return b => call((TOwner)b);
    }
}
