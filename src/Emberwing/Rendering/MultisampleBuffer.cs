namespace Emberwing.Rendering;

/// <summary>An off-screen framebuffer with multisampled colour and depth, resolved into a plain one by a blit.</summary>
internal sealed unsafe class MultisampleBuffer : IDisposable
{
    private readonly uint _framebuffer;
    private readonly uint _color;
    private readonly uint _depth;

    private MultisampleBuffer(uint framebuffer, uint color, uint depth)
    {
        _framebuffer = framebuffer;
        _color = color;
        _depth = depth;
    }

    /// <summary>The framebuffer's GL name.</summary>
    public uint Id => _framebuffer;

    /// <summary>Creates a buffer of <paramref name="width"/> x <paramref name="height"/> with <paramref name="samples"/> samples, or null when the driver cannot.</summary>
    public static MultisampleBuffer? TryCreate(int width, int height, int samples)
    {
        uint framebuffer;
        uint color;
        uint depth;
        Gl.glGenFramebuffers(1, &framebuffer);
        Gl.glGenRenderbuffers(1, &color);
        Gl.glGenRenderbuffers(1, &depth);
        Gl.glBindRenderbuffer(Gl.Renderbuffer, color);
        Gl.glRenderbufferStorageMultisample(Gl.Renderbuffer, samples, Gl.Rgba8, width, height);
        Gl.glBindRenderbuffer(Gl.Renderbuffer, depth);
        Gl.glRenderbufferStorageMultisample(Gl.Renderbuffer, samples, Gl.DepthComponent24, width, height);
        Gl.glBindRenderbuffer(Gl.Renderbuffer, 0);
        Gl.glBindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.glFramebufferRenderbuffer(Gl.Framebuffer, Gl.ColorAttachment0, Gl.Renderbuffer, color);
        Gl.glFramebufferRenderbuffer(Gl.Framebuffer, Gl.DepthAttachment, Gl.Renderbuffer, depth);
        var complete = Gl.glCheckFramebufferStatus(Gl.Framebuffer) == Gl.FramebufferComplete;
        Gl.glBindFramebuffer(Gl.Framebuffer, 0);
        var buffer = new MultisampleBuffer(framebuffer, color, depth);
        if (complete)
        {
            return buffer;
        }

        buffer.Dispose();
        return null;
    }

    /// <summary>Resolves the lower-left <paramref name="width"/> x <paramref name="height"/> pixels into the framebuffer <paramref name="target"/>.</summary>
    public void ResolveInto(uint target, int width, int height)
    {
        Gl.glBindFramebuffer(Gl.ReadFramebuffer, _framebuffer);
        Gl.glBindFramebuffer(Gl.DrawFramebuffer, target);
        Gl.glBlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.glBindFramebuffer(Gl.Framebuffer, 0);
    }

    public void Dispose()
    {
        var framebuffer = _framebuffer;
        var color = _color;
        var depth = _depth;
        Gl.glDeleteFramebuffers(1, &framebuffer);
        Gl.glDeleteRenderbuffers(1, &color);
        Gl.glDeleteRenderbuffers(1, &depth);
    }
}
