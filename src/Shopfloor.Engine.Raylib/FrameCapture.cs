using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// A copy of the window's back buffer taken just before it is presented, for screenshots: once
/// presented, what the back buffer holds is undefined. The frame is drawn straight into the window,
/// so only a run that saves a picture pays for the copy.
/// </summary>
internal sealed class FrameCapture
{
    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    RenderTexture2D _copy;

    /// <summary>The last frame taken, stored bottom-up like every render texture; Id 0 before the first.</summary>
    public RenderTexture2D Copy => _copy;

    /// <summary>Copies the window's back buffer, <paramref name="width"/> by <paramref name="height"/> pixels, into <see cref="Copy"/>.</summary>
    public void Take(int width, int height)
    {
        // Whatever is still queued in raylib's batch belongs to the frame.
        Rlgl.DrawRenderBatchActive();
        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Unload();
            _copy = RL.LoadRenderTexture(width, height);
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Unload()
    {
        if (_copy.Id != 0)
            RL.UnloadRenderTexture(_copy);
        _copy = default;
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments; this is raylib's own signature.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
