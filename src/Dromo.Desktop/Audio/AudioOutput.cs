using Dromo.Engine;
using Dromo.Engine.Audio;
using Raylib_cs;

namespace Dromo.Desktop.Audio;

/// <summary>
/// Streams a world's mix to the sound card through raylib. Without a sound card it says so once
/// and does nothing more: the mixer then keeps moving the sources by frame time, so the game
/// plays on silently with the same timing.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const string NoSoundCardMessage = "no sound card: the game runs silent";
    public const int DefaultBlockFrames = 2048;

    private static readonly object gate = new();
    private static bool toldSilent;
    private static AudioOutput? shared;

    private readonly int blockFrames;
    private readonly float[] block;
    private AudioStream stream;
    private AudioMixer? mixer;
    private bool opened;
    private bool disposed;

    /// <summary>True once the device opened and the stream plays.</summary>
    public bool IsStreaming { get; private set; }

    /// <summary>Whether this process has already said it runs silent.</summary>
    public static bool SaidSilent { get { lock (gate) return toldSilent; } }

    /// <summary>Blocks handed to the sound card so far.</summary>
    public long BlocksStreamed { get; private set; }

    public AudioOutput(int blockFrames = DefaultBlockFrames)
    {
        if (blockFrames < 64) throw new ArgumentOutOfRangeException(nameof(blockFrames), "blocks under 64 frames would starve the card");
        this.blockFrames = blockFrames;
        block = new float[blockFrames * AudioMixer.OutputChannels];
    }

    /// <summary>
    /// Once a frame, after the world's frame: opens the device on first use, follows the given
    /// world's mixer and refills the stream buffers the card has played.
    /// </summary>
    public void Pump(World world)
    {
        if (disposed) return;
        if (!opened) Open();
        if (!IsStreaming) return;

        var m = AudioMixer.Of(world);
        if (!ReferenceEquals(m, mixer))
        {
            if (mixer != null) mixer.OutputAttached = false;
            mixer = m;
            mixer.OutputAttached = true;
        }

        // Two buffers play in turn: at most both need filling after a long frame.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(block);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, blockFrames);
            BlocksStreamed++;
        }
    }

    /// <summary>The output the window host uses: one per process, closed at exit.</summary>
    public static void Stream(World world)
    {
        lock (gate)
        {
            if (shared == null)
            {
                shared = new AudioOutput();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => shared?.Dispose();
            }
        }
        shared.Pump(world);
    }

    private void Open()
    {
        opened = true;
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                TellSilent();
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
            stream = Raylib.LoadAudioStream((uint)AudioClip.DefaultSampleRate, 32, (uint)AudioMixer.OutputChannels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                TellSilent();
                return;
            }
            Raylib.PlayAudioStream(stream);
            IsStreaming = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio library unavailable ({e.GetType().Name})");
            TellSilent();
        }
    }

    private static void TellSilent()
    {
        lock (gate)
        {
            if (toldSilent) return;
            toldSilent = true;
        }
        Log.Warning(NoSoundCardMessage);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (mixer != null) mixer.OutputAttached = false;
        mixer = null;
        if (!IsStreaming) return;
        IsStreaming = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
