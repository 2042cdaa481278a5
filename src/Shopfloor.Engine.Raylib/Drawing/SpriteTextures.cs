/*
 * TextureId looks a sprite up by reference and compares versions, uploading its pixels when the
 * entry is missing or stale. The cache owns the textures it makes, so callers get just the id.
 */
using Raylib_cs;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>GPU textures of sprites, uploaded on first use and again only when a sprite's pixels change.</summary>
internal sealed class SpriteTextures
{
    readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of a sprite with pixels; raylib's white texture for none.</summary>
    public uint TextureId(Sprite? sprite)
    {
        if (sprite?.Pixels is not { } pixels)
            return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(sprite, out var cached) && cached.Version == sprite.Version)
            return cached.Texture.Id;
        // A missing entry leaves cached at its default, with id 0; any other id is an outdated
        // texture, freed before its replacement is stored.
        if (cached.Texture.Id != 0)
            RL.UnloadTexture(cached.Texture);
        Texture2D texture = Upload(sprite.Width, sprite.Height, pixels);
        _textures[sprite] = (texture, sprite.Version);
        return texture.Id;
    }

    public static unsafe Texture2D Upload(int width, int height, Engine.Color[] pixels)
    {
        // The image holds four bytes per pixel, so pixel 2 fills bytes 8 to 11. Writes go through
        // a raw pointer: pixels must not exceed width x height.
        Image image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        byte* data = (byte*)image.Data;
        for (int i = 0; i < pixels.Length; i++)
        {
            data[i * 4] = pixels[i].RByte;
            data[i * 4 + 1] = pixels[i].GByte;
            data[i * 4 + 2] = pixels[i].BByte;
            data[i * 4 + 3] = pixels[i].AByte;
        }
        Texture2D texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Unload()
    {
        foreach (var (texture, _) in _textures.Values)
            RL.UnloadTexture(texture);
        _textures.Clear();
    }
}
