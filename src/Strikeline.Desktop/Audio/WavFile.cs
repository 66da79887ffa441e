/*
 * Builds the whole file in one array: a 44-byte header of little-endian fields at fixed offsets,
 * then the samples in order.
 */
using System.Buffers.Binary;

namespace Strikeline.Desktop.Audio;

/// <summary>A 16-bit mono PCM WAV file in memory, for the players that only take files.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * sizeof(short);
        var file = new byte[HeaderSize + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 100 samples make 200 data bytes, so 236 is
        // written here and the file is 244 bytes long.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 samples of two bytes give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], samples[i]);
        }
        return file;
    }
}
