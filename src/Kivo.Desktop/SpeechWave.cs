using System.Buffers.Binary;

namespace Kivo.Desktop;

/// Reads the 16-bit PCM of a WAV file as mono samples. A file streamed to standard output carries
/// placeholder sizes in its header, so the data chunk is taken to the end of what arrived.
public static class SpeechWave
{
    public static bool TryRead(ReadOnlySpan<byte> wav, out short[] samples, out int sampleRate)
    {
        samples = Array.Empty<short>();
        sampleRate = 0;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8)) return false;
        int channels = 0, bits = 0, at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > wav.Length) return false;
                if (BinaryPrimitives.ReadUInt16LittleEndian(wav[body..]) != 1) return false; // PCM only
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || bits != 16 || sampleRate <= 0) return false;
                int end = (int)Math.Min(wav.Length, body + size);
                int frames = (end - body) / (2 * channels);
                samples = new short[frames];
                // Several channels are mixed down to one.
                for (int f = 0; f < frames; f++)
                {
                    int sum = 0;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(wav[(body + (f * channels + c) * 2)..]);
                    samples[f] = (short)(sum / channels);
                }
                return true;
            }
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        return false;
    }
}
