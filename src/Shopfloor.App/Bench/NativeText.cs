/*
 * Keeps a zero-terminated UTF-8 copy of a string in unmanaged memory, which Set fills and
 * enlarges, Pointer exposes to native drawing calls and Dispose frees.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Shopfloor.App.Bench;

/// <summary>A text kept as a native UTF-8 string, re-encoded only when it changes, so drawing it allocates nothing.</summary>
public sealed unsafe class NativeText : IDisposable
{
    IntPtr _buffer;
    int _capacity;

    public string Text { get; private set; } = "";

    /// <summary>
    /// Null before the first Set and after Dispose. A Set that enlarges the buffer frees the old
    /// block, so read this anew instead of storing it.
    /// </summary>
    public sbyte* Pointer => (sbyte*)_buffer;

    public void Set(string text)
    {
        if (text == Text && _buffer != IntPtr.Zero)
            return;
        Text = text;
        // Worst-case size plus one byte for the terminator, so the encoding below cannot run out
        // of room.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _capacity)
        {
            if (_buffer != IntPtr.Zero)
                Marshal.FreeHGlobal(_buffer);
            _buffer = Marshal.AllocHGlobal(needed);
            _capacity = needed;
        }
        var span = new Span<byte>((void*)_buffer, _capacity);
        int written = Encoding.UTF8.GetBytes(text, span);
        span[written] = 0;
    }

    public void Dispose()
    {
        if (_buffer != IntPtr.Zero)
            Marshal.FreeHGlobal(_buffer);
        _buffer = IntPtr.Zero;
        _capacity = 0;
    }
}
