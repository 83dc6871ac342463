/*
 * Walks the chunks of an in-memory RIFF WAVE file and turns the first sample chunk into a
 * one-channel AudioClip. Read keeps the latest format fields until it meets the samples, so the
 * format chunk must come first, then hands the bytes to Decode. A failure gives null with the
 * reason in the out parameter rather than an exception.
 */
namespace Stagehand.Audio;

/// <summary>Reads RIFF WAVE files (8, 16, 24 or 32-bit PCM, 32-bit float; any channel count) into mono samples.</summary>
internal static class WavReader
{
    public static AudioClip? Read(string name, byte[] data, out string problem)
    {
        problem = "";
        var span = data.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) { problem = "not a RIFF WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= span.Length)
        {
            int size = BitConverter.ToInt32(span.Slice(pos + 4, 4));
            // The sum is done in long so a huge size cannot overflow; the cut chunk reaches the
            // end of the data, so the loop stops after it.
            if (size < 0 || pos + 8 + (long)size > span.Length) size = span.Length - pos - 8; // a truncated last chunk
            var body = span.Slice(pos + 8, size);
            if (Tag(span, pos, "fmt ") && size >= 16)
            {
                format = BitConverter.ToUInt16(body);
                channels = BitConverter.ToUInt16(body[2..]);
                rate = BitConverter.ToInt32(body[4..]);
                bits = BitConverter.ToUInt16(body[14..]);
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format id, at offset 24.
                if (format == 0xFFFE && size >= 26) format = BitConverter.ToUInt16(body[24..]);
            }
            else if (Tag(span, pos, "data"))
            {
                if (channels <= 0 || rate <= 0 || rate > 384000) { problem = "no usable format before the samples"; return null; }
                var samples = Decode(body, format, channels, bits);
                if (samples == null) { problem = $"format {format} with {bits} bits is not supported"; return null; }
                return new AudioClip(name, samples.Length / (float)rate, samples, rate);
            }
            // Chunks are padded to even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        problem = "no samples";
        return null;
    }

    /// <summary>
    /// Does no length check of its own: the caller ensures four bytes from that offset.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    static float[]? Decode(ReadOnlySpan<byte> body, int format, int channels, int bits)
    {
        int bytes = bits / 8;
        if (bytes == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32)) return null;
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames.
        int frames = body.Length / (bytes * channels);
        var outp = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
            {
                var b = body.Slice((f * channels + c) * bytes, bytes);
                // 8-bit samples are unsigned around 128. The 24-bit case shifts up and back to
                // extend the sign: FF FF FF becomes -1.
                sum += format == 3 ? BitConverter.ToSingle(b) : bits switch
                {
                    8 => (b[0] - 128) / 128f,
                    16 => BitConverter.ToInt16(b) / 32768f,
                    24 => ((b[2] << 24 | b[1] << 16 | b[0] << 8) >> 8) / 8388608f,
                    32 => BitConverter.ToInt32(b) / 2147483648f,
                    _ => 0,
                };
            }
            outp[f] = Math.Clamp(sum / channels, -1f, 1f);
        }
        return outp;
    }
}
