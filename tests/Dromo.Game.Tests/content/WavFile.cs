/*
 * Writes an audio clip as a minimal PCM WAV file and reads the header of such a file back. Write
 * puts a 44-byte header before the samples, and ReadHeader walks the same fixed layout, so the
 * field order and sizes in the two must change together.
 */
using Dromo.Engine.Audio;

namespace Dromo.Game.Tests.content;

/// <summary>Writes clips as 16-bit PCM WAV so they can be listened to and checked with other tools.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        int channels = clip.Channels;
        int bytes = samples.Length * 2;
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 4 bytes of "WAVE", 24 of format chunk, 8
        // of data chunk header, then the samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // The clamp keeps samples beyond ±1 from wrapping: 1.5 is written as 32767.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }

    /// <summary>Channels, sample rate and frames from a file's header, for checking what was written.</summary>
    public static (int Channels, int SampleRate, int Frames) ReadHeader(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        r.ReadChars(4);
        r.ReadInt32();
        r.ReadInt16();
        int channels = r.ReadInt16();
        int rate = r.ReadInt32();
        r.ReadInt32();
        r.ReadInt16();
        int bits = r.ReadInt16();
        r.ReadChars(4);
        int bytes = r.ReadInt32();
        // At 2 channels and 16 bits a frame takes 4 bytes, so 400 data bytes give 100 frames.
        return (channels, rate, bytes / (channels * bits / 8));
    }
}
