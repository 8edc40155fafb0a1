/*
 * Binds a handful of libGL entry points under their exported C names, beside enum values for their
 * arguments. Only RendererName adds logic: it turns a missing library or entry point into a plain
 * answer, while a direct call to an import lets that exception through. A multisampled target is
 * made by generating and binding a renderbuffer, giving it storage, attaching it to a bound
 * framebuffer and checking completeness; a blit can then resolve its samples into a single-sampled
 * framebuffer.
 */
using System.Runtime.InteropServices;

namespace Emberwing.Rendering;

/// <summary>The few OpenGL calls raylib does not wrap: the renderer's name, flushing, the depth test, and multisampled off-screen buffers.</summary>
/// <remarks>Called on the window's thread with its context current; libGL dispatches to that context's driver.</remarks>
internal static unsafe partial class Gl
{
    public const uint Renderer = 0x1F01;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint Always = 0x0207;
    public const uint LessOrEqual = 0x0203;

    private const string Library = "libGL.so.1";

    /// <summary>The GL_RENDERER string of the current context, or "unknown".</summary>
    public static string RendererName()
    {
        // The library is looked up at the first call, so its absence shows here rather than at
        // startup.
        try
        {
            // The driver owns the returned bytes, so they are copied into a managed string and not
            // freed. A null pointer, as after a GL error, gives a null string and so "unknown".
            return Marshal.PtrToStringUTF8((nint)glGetString(Renderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [LibraryImport(Library)]
    public static partial byte* glGetString(uint name);

    [LibraryImport(Library)]
    public static partial void glFlush();

    [LibraryImport(Library)]
    public static partial void glDepthFunc(uint function);

    /// <summary>
    /// The driver writes count names through the pointer, so it must have room for that many uints.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glGenFramebuffers(int count, uint* ids);

    [LibraryImport(Library)]
    public static partial void glDeleteFramebuffers(int count, uint* ids);

    [LibraryImport(Library)]
    public static partial void glBindFramebuffer(uint target, uint id);

    [LibraryImport(Library)]
    public static partial uint glCheckFramebufferStatus(uint target);

    [LibraryImport(Library)]
    public static partial void glGenRenderbuffers(int count, uint* ids);

    [LibraryImport(Library)]
    public static partial void glDeleteRenderbuffers(int count, uint* ids);

    [LibraryImport(Library)]
    public static partial void glBindRenderbuffer(uint target, uint id);

    [LibraryImport(Library)]
    public static partial void glRenderbufferStorageMultisample(uint target, int samples, uint format, int width, int height);

    [LibraryImport(Library)]
    public static partial void glFramebufferRenderbuffer(uint target, uint attachment, uint renderbufferTarget, uint renderbuffer);

    [LibraryImport(Library)]
    public static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);
}
