using Emberwing.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Emberwing.Rendering;

/// <summary>The GPU copies of the pictures raw images show, uploaded on first sight and again whenever their content changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<TextureData, Uploaded> _textures = [];

    /// <summary>The texture of <paramref name="data"/> as of its current version; needs the window's GL context.</summary>
    public Texture2D Get(TextureData data)
    {
        if (_textures.TryGetValue(data, out var uploaded))
        {
            if (uploaded.Version != data.Version)
            {
                fixed (byte* pixels = data.Pixels)
                {
                    Raylib.UpdateTexture(uploaded.Texture, pixels);
                }

                _textures[data] = uploaded with { Version = data.Version };
            }

            return uploaded.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = data.Pixels)
        {
            // raylib copies the pixels to the GPU; the managed array need not stay pinned.
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(data, new Uploaded(texture, data.Version));
        return texture;
    }

    /// <summary>Frees every texture (when a new scene replaces the old one).</summary>
    public void Clear()
    {
        foreach (var uploaded in _textures.Values)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        _textures.Clear();
    }

    public void Dispose() => Clear();

    private readonly record struct Uploaded(Texture2D Texture, int Version);
}
