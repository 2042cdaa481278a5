using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// The soft disc every even shadow and particle is drawn with, and one texture per kind of cored
/// shadow (its core and the light's shadow strength), made the first time it is asked for. A level
/// has one or two kinds, so the list stays short.
/// </summary>
internal sealed class ShadowTextures
{
    const int Size = 64;
    // Cores and strengths this close draw with the same texture.
    const float Tolerance = 1f / 128f;

    readonly List<(float Core, float Strength, Texture2D Texture)> _cored = new();

    public Texture2D SoftDisc { get; private set; }

    public void Load() => SoftDisc = Make(0f, 0f);

    public uint Cored(float core, float strength)
    {
        for (int i = 0; i < _cored.Count; i++)
        {
            if (MathF.Abs(_cored[i].Core - core) < Tolerance && MathF.Abs(_cored[i].Strength - strength) < Tolerance)
                return _cored[i].Texture.Id;
        }
        Texture2D texture = Make(core, strength);
        _cored.Add((core, strength, texture));
        return texture.Id;
    }

    public void Unload()
    {
        RL.UnloadTexture(SoftDisc);
        foreach (var cored in _cored)
            RL.UnloadTexture(cored.Texture);
        _cored.Clear();
    }

    static Texture2D Make(float core, float strength)
    {
        var pixels = new Engine.Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f;
                float dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                pixels[y * Size + x] = new Engine.Color(1f, 1f, 1f, ShadowFalloff.Cored(r, core, strength));
            }
        }
        return SpriteTextures.Upload(Size, Size, pixels);
    }
}
