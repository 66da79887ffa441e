/*
 * Delivers a message by name to one object's behaviours, to an object and its active descendants,
 * or to an object and its ancestors. The public methods all end in a Deliver overload, which looks
 * up a delegate by behaviour type and name and runs it through Runtime.Guard, so a fault in one
 * handler is logged without stopping the others unless faults are rethrown. The delegates sit in
 * static caches, shared by every Runtime in the process.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikeline.Engine.Core;

/// <summary>
/// Named messages ("Damage", "doRetract" …). A behaviour receives one when it has a public
/// method of that name taking the message's argument type, or taking nothing. Handlers are
/// resolved once per type; delivery does not use reflection.
/// </summary>
public sealed class MessageRouter
{
    private readonly Runtime runtime;

    internal MessageRouter(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Neither the active state nor Enabled is checked here: a disabled behaviour or an inactive
    /// object still gets the message, and only destroyed ones are left out.
    /// </summary>
    public void Deliver(SceneObject target, string message)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            var handler = NoArgumentHandlers.For(b.GetType(), message);
            if (handler is not null && !b.IsDestroyed)
            {
                runtime.Guard(handler, b);
            }
        }
    }

    public void Deliver<T>(SceneObject target, string message, T argument)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed)
            {
                continue;
            }
            // T is the argument's type at the call, not its runtime type. With 5 sent as int,
            // Damage(int) gets 5, a behaviour with only Damage() is called without it, and one
            // with only Damage(float) gets nothing. The typed handler wins, so a behaviour is
            // called at most once per message.
            var typed = ArgumentHandlers<T>.For(b.GetType(), message);
            if (typed is not null)
            {
                runtime.Guard(typed, b, argument);
                continue;
            }
            var bare = NoArgumentHandlers.For(b.GetType(), message);
            if (bare is not null)
            {
                runtime.Guard(bare, b);
            }
        }
    }

    public void Broadcast(SceneObject target, string message)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        Deliver(target, message);
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Broadcast(target.Transform.GetChild(i).Owner, message);
        }
    }

    public void Broadcast<T>(SceneObject target, string message, T argument)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        Deliver(target, message, argument);
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            Broadcast(target.Transform.GetChild(i).Owner, message, argument);
        }
    }

    public void Upwards(SceneObject target, string message)
    {
        // Inactive ancestors are included. Parent is read after the delivery, so a handler that
        // moves the object changes the rest of the path.
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            Deliver(t.Owner, message);
        }
    }

    public void Upwards<T>(SceneObject target, string message, T argument)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            Deliver(t.Owner, message, argument);
        }
    }

    /// <summary>
    /// ExactBinding rules out conversions such as int to float. A method that returns a value
    /// counts as no handler, because the delegates are void actions.
    /// </summary>
    private static MethodInfo? FindHandler(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.ExactBinding, parameters) is { ReturnType: var r } m && r == typeof(void)
            ? m
            : null;

    private static class NoArgumentHandlers
    {
        /// <summary>
        /// A null result is stored as well, so a type without the handler costs one reflection
        /// lookup, not one per message.
        /// </summary>
        private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Cache = new();

        public static Action<Behaviour>? For(Type type, string name) =>
            Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

        private static Action<Behaviour>? Build(Type type, string name)
        {
            var method = FindHandler(type, name, Type.EmptyTypes);
            if (method is null)
            {
                return null;
            }
            // The owner type is known only at run time, so Bind is closed over it by reflection
            // once; after that a call needs just a cast.
            var bind = typeof(NoArgumentHandlers).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type);
            return (Action<Behaviour>)bind.Invoke(null, [method])!;
        }

        private static Action<Behaviour> Bind<TOwner>(MethodInfo method) where TOwner : Behaviour
        {
            var call = method.CreateDelegate<Action<TOwner>>();
            return b => call((TOwner)b);
        }
    }

    private static class ArgumentHandlers<T>
    {
        /// <summary>
        /// Static fields of a generic class exist once per type argument, so each T has its own
        /// cache.
        /// </summary>
        private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, T>?> Cache = new();

        public static Action<Behaviour, T>? For(Type type, string name) =>
            Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

        private static Action<Behaviour, T>? Build(Type type, string name)
        {
            var method = FindHandler(type, name, [typeof(T)]);
            if (method is null)
            {
                return null;
            }
            var bind = typeof(ArgumentHandlers<T>).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type);
            return (Action<Behaviour, T>)bind.Invoke(null, [method])!;
        }

        private static Action<Behaviour, T> Bind<TOwner>(MethodInfo method) where TOwner : Behaviour
        {
            var call = method.CreateDelegate<Action<TOwner, T>>();
            return (b, a) => call((TOwner)b, a);
        }
    }
}
