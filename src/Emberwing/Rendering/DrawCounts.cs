namespace Emberwing.Rendering;

/// <summary>The draw calls and triangles the 3D world submitted this frame, for the performance overlay.</summary>
internal sealed class DrawCounts
{
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Add(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }
}
