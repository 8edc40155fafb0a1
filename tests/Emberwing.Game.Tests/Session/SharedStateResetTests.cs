/*
 * Uses reflection to find static fields that can carry state from one run into the next, and
 * checks that SharedState.Begin resets them. Unreset plants a recognisable marker in each field,
 * calls Begin, and reports the fields that still hold it. MutableStatics picks the fields, Marker
 * makes a value to suit each type, and Unplant cleans up what Begin left. A second test passes in
 * a field that Begin does not know, to show that the check can fail. Since the fields are
 * process-wide, restoring them matters to tests that run later.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Tests.Session;

/// <summary>Every static that outlives a run is put back by <see cref="SharedState.Begin"/>, or is named below as meant to outlive it.</summary>
public sealed class SharedStateResetTests
{
    // Process-wide on purpose: the same in every engine, or never read back by the game.
    private static readonly string[] Exempt =
    [
        "Emberwing.Platform.Core.BehaviourInfo.Cache", // per-type reflection caches
        "Emberwing.Platform.Core.MethodCache.Parameterless",
        "Emberwing.Platform.Core.MethodCache.WithArgument",
        "Emberwing.Platform.Core.ObjectCopier.ReferenceFields",
        "Emberwing.Platform.Storage.KeyValueStore._temporaryCount", // keeps temporary file names unique in the process
        "Emberwing.Game.Menus.CodeWarmUp._started", // the code is compiled once a process
    ];

    [Fact]
    public void Begin_puts_back_every_mutable_static_of_the_engine_and_the_game()
    {
        using var host = GameHost.ForScene(_ => { });

        // The two assemblies are the engine's and the game's. A new mutable static in either fails
        // here until Begin resets it or Exempt names it.
        Assert.Equal([], Unreset(MutableStatics(typeof(Engine).Assembly, typeof(SharedState).Assembly), host.Engine));
    }

    [Fact]
    public void A_static_that_Begin_leaves_alone_is_caught()
    {
        using var host = GameHost.ForScene(_ => { });

        var planted = typeof(Planted).GetField(nameof(Planted.Count), BindingFlags.Static | BindingFlags.NonPublic)!;
        Assert.Equal([$"{typeof(Planted).FullName}.{nameof(Planted.Count)}"], Unreset([planted], host.Engine));
    }

    /// <summary>Plants a value in each field, begins a new run, and names the fields still holding what was planted; those get their own values back, so no later test meets a marker.</summary>
    private static List<string> Unreset(IEnumerable<FieldInfo> fields, Engine engine)
    {
        // ToList matters: it plants all the markers before Begin runs, and only once. Within each
        // tuple the original is read before Plant overwrites it. A readonly field has no original
        // to keep, because its collection stays and only an entry is added.
        var planted = fields.Select(field => (Field: field, Original: field.IsInitOnly ? null : field.GetValue(null), Value: Plant(field))).ToList();
        var left = new List<(FieldInfo Field, object? Original, object? Value)>();
        try
        {
            SharedState.Begin(engine);
            left = [.. planted.Where(p => StillPlanted(p.Field, p.Value))];
            return [.. left.Select(p => Name(p.Field))];
        }
        finally
        {
            // Fields that Begin did reset already hold a run's starting values, so only the ones
            // it missed are put back.
            foreach (var (field, original, value) in left)
            {
                Unplant(field, original, value);
            }

            SharedState.Begin(engine);
        }
    }

    /// <summary>
    /// Constants are skipped, and readonly fields count only when they hold a list or dictionary,
    /// whose contents can still change. For a class A deriving from S&lt;A&gt; in the same
    /// assembly, Closed gives both A and S&lt;A&gt;; the open S&lt;&gt; gives nothing, since its
    /// fields have no value to read. Distinct drops a closing reached through several subclasses.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(params Assembly[] assemblies) =>
        assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.Contains('<', StringComparison.Ordinal))
            .SelectMany(Closed)
            .Distinct()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsCollection(field.FieldType)))
            .Where(field => !Exempt.Contains(Name(field)));

    // A generic type's statics exist once per closing; the game's own subclasses say which closings there are.
    private static IEnumerable<Type> Closed(Type type) =>
        type.IsGenericTypeDefinition ? [] : type.BaseType is { IsConstructedGenericType: true } generic && generic.Assembly == type.Assembly ? [type, generic] : [type];

    /// <summary>
    /// Arrays implement IList but have a fixed size, so adding a marker would throw.
    /// </summary>
    private static bool IsCollection(Type type) => !type.IsArray && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type));

    /// <summary>
    /// Closed generics are named by their open definition, so one name covers the field in all its
    /// closings.
    /// </summary>
    private static string Name(FieldInfo field) =>
        $"{(field.DeclaringType!.IsConstructedGenericType ? field.DeclaringType.GetGenericTypeDefinition().FullName : field.DeclaringType.FullName)}.{field.Name}";

    /// <summary>
    /// Returns what is needed to recognise or remove the marker later: the value itself, the list
    /// entry, or the dictionary key.
    /// </summary>
    private static object? Plant(FieldInfo field)
    {
        if (field.IsInitOnly)
        {
            var collection = field.GetValue(null)!;
            // The last type argument is a list's element type or a dictionary's value type; a
            // dictionary's key type is the first, used below.
            var entry = Marker(collection.GetType().GetGenericArguments()[^1]);
            if (collection is IList list)
            {
                list.Add(entry);
                return entry;
            }

            var key = Marker(collection.GetType().GetGenericArguments()[0])!;
            ((IDictionary)collection)[key] = entry;
            return key;
        }

        // The current value is passed on because a bool has no spare value: the marker has to be
        // the opposite of what is there.
        var value = Marker(field.FieldType, field.GetValue(null));
        field.SetValue(null, value);
        return value;
    }

    private static void Unplant(FieldInfo field, object? original, object? planted)
    {
        if (!field.IsInitOnly)
        {
            field.SetValue(null, original);
        }
        else if (field.GetValue(null) is IList list)
        {
            list.Remove(planted);
        }
        else
        {
            ((IDictionary)field.GetValue(null)!).Remove(planted!);
        }
    }

    /// <summary>
    /// A readonly collection counts as reset only when it is empty, whichever entries remain. Value
    /// types are boxed anew on each read, so they and strings compare by value, and other objects
    /// by identity.
    /// </summary>
    private static bool StillPlanted(FieldInfo field, object? planted) =>
        field.IsInitOnly
            ? ((ICollection)field.GetValue(null)!).Count > 0
            : field.FieldType.IsValueType || field.FieldType == typeof(string) ? Equals(field.GetValue(null), planted) : ReferenceEquals(field.GetValue(null), planted);

    /// <summary>A value of <paramref name="type"/> unlike <paramref name="current"/> and unlike anything a run starts with.</summary>
    private static object? Marker(Type type, object? current = null)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // The order of the cases matters. Delegate types are not abstract and would otherwise
        // reach the uninitialised object case, and interfaces are abstract and would fall through
        // to the exception. A nullable int is unwrapped first and gets a plain 1234.
        return target switch
        {
            _ when target == typeof(bool) => !(bool)(current ?? false),
            _ when target == typeof(string) => "planted",
            _ when target.IsEnum => Enum.ToObject(target, 1234),
            _ when target == typeof(int) => 1234,
            _ when target == typeof(double) => 1234.0,
            _ when target == typeof(float) => 1234f,
            _ when typeof(Delegate).IsAssignableFrom(target) => NoOp(target),
            _ when target.IsInterface => typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!
                .MakeGenericMethod(target, typeof(Proxy)).Invoke(null, null),
            _ when !target.IsAbstract => RuntimeHelpers.GetUninitializedObject(target),
            _ => throw new InvalidOperationException($"Cannot plant a {target.Name}; add a marker for it."),
        };
    }

    /// <summary>
    /// Compiles a delegate of the exact signature that ignores its arguments and returns the
    /// default, so a Func&lt;int, bool&gt; gives false.
    /// </summary>
    private static Delegate NoOp(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static class Planted
    {
        /// <summary>
        /// Starts at 1, is planted with 1234, is found unchanged after Begin, and gets its 1 back
        /// from Unplant.
        /// </summary>
        internal static int Count = 1;
    }

    /// <summary>A stand-in for an interface-typed static; never called.</summary>
    public class Proxy : DispatchProxy
    {
        /// <summary>
        /// Throwing makes a Begin that calls the old value, instead of replacing it, show up as a
        /// failure.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => throw new InvalidOperationException("A planted stand-in was called.");
    }
}
