/*
 * Keeps one GPU texture per sprite for drawing code to fetch through TryGet. A texture handed in
 * through Provide wins; otherwise the sprite's pixels are uploaded on first request and reused
 * while its version number stays the same. Both tables match sprites by reference, so two
 * equal-looking sprites get separate textures. Uploading and unloading call raylib, so both need
 * the window's graphics context to be open.
 */
using Raylib_cs;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>Uploads each sprite once (again when its pixels change) and hands out its texture.</summary>
internal sealed class SpriteTextures
{
    readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, Texture2D> _provided = new(ReferenceEqualityComparer.Instance);

    /// <summary>A texture made elsewhere (a product icon rendered from its model); its maker keeps and frees it.</summary>
    public void Provide(Sprite sprite, Texture2D texture) => _provided[sprite] = texture;

    /// <summary>False for a sprite without pixels (one the 3D backend draws).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (_provided.TryGetValue(sprite, out texture))
            return true;
        if (_textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version)
        {
            texture = entry.Texture;
            return true;
        }
        texture = default;
        Color[]? pixels = sprite.Pixels;
        if (pixels is null)
            return false;
        // On a first request the failed lookup leaves entry at its default with Id 0, so there is
        // nothing to free. Otherwise the version has moved on and the stale texture goes before
        // its table entry is overwritten.
        if (entry.Texture.Id != 0)
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        texture = Upload(sprite.Width, sprite.Height, pixels);
        _textures[sprite] = (texture, sprite.Version);
        return true;
    }

    static unsafe Texture2D Upload(int width, int height, Color[] pixels)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = pixels[i];
            bytes[i * 4] = c.RByte;
            bytes[i * 4 + 1] = c.GByte;
            bytes[i * 4 + 2] = c.BByte;
            bytes[i * 4 + 3] = c.AByte;
        }
        // The array must stay pinned until LoadTextureFromImage has read it through the raw
        // pointer.
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Unload()
    {
        // Frees the uploaded textures alone, since provided ones belong to their maker.
        foreach (var entry in _textures.Values)
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _provided.Clear();
    }
}
