/*
 * Finds instance methods by name through reflection and keeps each as a compiled delegate in a
 * static cache. TrySend prefers a one-parameter method that accepts the argument and otherwise
 * falls back to the parameterless one. Misses are cached as null, so repeated sends of a name the
 * type lacks skip the search.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Emberwing.Platform.Core;

/// <summary>Calls by method name: each (type, name) is looked up once and compiled into a delegate.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), (Action<Component, object?> Call, Type Parameter)?> WithArgument = new();

    /// <summary>The compiled call of the parameterless method, or null when the type has none by that name.</summary>
    public static Action<Component>? Find(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key => Compile(key.Item1, key.Item2));

    /// <summary>Calls the named method if the component has one; an argument goes to a one-parameter overload.</summary>
    public static bool TrySend(Component target, string name, object? argument)
    {
        var type = target.GetType();
        // For a method taking an int, the argument 5 is passed to it, while the text "5" fails the
        // type test and falls through to a parameterless method of that name. A null argument goes
        // straight to the parameterless lookup.
        if (argument is not null && WithArgument.GetOrAdd((type, name), static key => CompileWithArgument(key.Item1, key.Item2)) is { } one
            && one.Parameter.IsInstanceOfType(argument))
        {
            one.Call(target, argument);
            return true;
        }

        if (Find(type, name) is { } call)
        {
            call(target);
            return true;
        }

        return false;
    }

    private static Action<Component>? Compile(Type type, string name)
    {
        var method = FindMethod(type, name, 0);
        if (method is null)
        {
            return null;
        }

        var component = Expression.Parameter(typeof(Component), "c");
        var body = Expression.Call(Expression.Convert(component, type), method);
        return Expression.Lambda<Action<Component>>(body, component).Compile();
    }

    private static (Action<Component, object?>, Type)? CompileWithArgument(Type type, string name)
    {
        var method = FindMethod(type, name, 1);
        if (method is null)
        {
            return null;
        }

        var parameterType = method.GetParameters()[0].ParameterType;
        var component = Expression.Parameter(typeof(Component), "c");
        var argument = Expression.Parameter(typeof(object), "a");
        // A value type arrives boxed and is unboxed by this conversion. It throws on a wrong type,
        // so the parameter type is returned too, for TrySend to test beforehand.
        var body = Expression.Call(Expression.Convert(component, type), method, Expression.Convert(argument, parameterType));
        return (Expression.Lambda<Action<Component, object?>>(body, component, argument).Compile(), parameterType);
    }

    private static MethodInfo? FindMethod(Type type, string name, int parameterCount)
    {
        // Climbs one level at a time so that the most derived method wins, and so that private
        // methods of base classes are found, which a single query on the derived type would leave
        // out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == parameterCount && !m.ContainsGenericParameters)
                {
                    return m;
                }
            }
        }

        return null;
    }
}
