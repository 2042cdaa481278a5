using Raylib_cs;
using Shopfloor.Engine.Audio;

namespace Shopfloor.Engine.Raylib.Audio;

/// <summary>
/// Plays the world's sound through one Raylib audio stream filled from the engine's mixer, so any
/// number of overlapping one-shots and live pitch changes cost one stream. Without an audio device
/// the world plays silently on game time and nothing here fails.
/// </summary>
public sealed class AudioModule : IRaylibModule
{
    public const int SampleRate = SoundSynth.DefaultSampleRate;

    /// <summary>Samples per stream buffer: about 46 ms, so a slow frame under software rendering does not starve it.</summary>
    public const int BufferFrames = 2048;

    readonly float[] _buffer = new float[BufferFrames];
    AudioStream _stream;
    bool _openedDevice;
    bool _streaming;
    bool _streamPaused;
    World? _world;

    public bool IsSilent => !_streaming;

    public void Load(World world)
    {
        _world = world;
        try
        {
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
                _openedDevice = TryOpenDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                world.Log.LogWarning("Audio", "No audio device; sound plays silently.");
                return;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 1);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(_stream))
            {
                world.Log.LogWarning("Audio", "The audio stream could not be opened; sound plays silently.");
                return;
            }
            Raylib_cs.Raylib.PlayAudioStream(_stream);
            _streaming = true;
            world.Audio.HasOutput = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            world.Log.LogWarning("Audio", $"Audio is unavailable ({ex.Message}); sound plays silently.");
        }
    }

    /// <summary>
    /// A missing device makes the sound libraries complain at length; the player hears of it in the
    /// one line of <see cref="Load"/>, and the log file keeps raylib's own account.
    /// </summary>
    static bool TryOpenDevice()
    {
        bool silenced = AlsaErrors.Silence();
        RaylibLog.WarningsArePlain = true;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        finally
        {
            RaylibLog.WarningsArePlain = false;
            if (silenced)
                AlsaErrors.Restore();
        }
    }

    /// <summary>In the background the stream holds, as the world's sound does, and plays on from there on return.</summary>
    public void BeginFrame(World world)
    {
        if (!_streaming || world.Application.IsPaused == _streamPaused)
            return;
        _streamPaused = world.Application.IsPaused;
        if (_streamPaused)
            Raylib_cs.Raylib.PauseAudioStream(_stream);
        else
            Raylib_cs.Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Tops the stream up after the world stepped, so this frame's new sounds start at once.</summary>
    public unsafe void DrawOverlay(World world, in FrameView view)
    {
        if (!_streaming || _streamPaused)
            return;
        for (int i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            world.Audio.Mix(_buffer, SampleRate);
            fixed (float* data = _buffer)
                Raylib_cs.Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Unload()
    {
        if (_streaming)
        {
            Raylib_cs.Raylib.StopAudioStream(_stream);
            Raylib_cs.Raylib.UnloadAudioStream(_stream);
            _streaming = false;
            _streamPaused = false;
        }
        if (_world is not null)
            _world.Audio.HasOutput = false;
        if (_openedDevice)
            Raylib_cs.Raylib.CloseAudioDevice();
        _openedDevice = false;
    }
}
