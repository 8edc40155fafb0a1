using System.Reflection;
using System.Runtime.CompilerServices;

namespace Emberwing.Game.Menus;

/// <summary>Compiles the game's and the engine's code on a background thread while the splash shows, so the first frames of play do not stall on the compiler.</summary>
/// <remarks>It only compiles: nothing runs, no game state is touched, and a method that cannot be prepared is skipped.</remarks>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>Starts compiling once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        var thread = new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
    }

    private static void CompileAll()
    {
        foreach (var assembly in new[] { typeof(CodeWarmUp).Assembly, typeof(Platform.Core.Engine).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or MissingMethodException or TypeLoadException)
                    {
                        // Some runtime-provided or unusual methods cannot be prepared ahead; they compile on first call as usual.
                    }
                }
            }
        }
    }
}
