namespace Stagehand.Audio;

/// <summary>The length of an Ogg Vorbis file from its pages (the last granule position over the sample rate), without decoding.</summary>
internal static class OggLength
{
    public static float? Read(byte[] data, out string problem)
    {
        problem = "";
        int rate = 0;
        long lastGranule = -1;
        int pos = 0;
        while (pos + 27 <= data.Length)
        {
            if (data[pos] != 'O' || data[pos + 1] != 'g' || data[pos + 2] != 'g' || data[pos + 3] != 'S') { problem = "a page does not start with OggS"; return null; }
            long granule = BitConverter.ToInt64(data, pos + 6);
            int segments = data[pos + 26];
            if (pos + 27 + segments > data.Length) break;
            int bodySize = 0;
            for (int i = 0; i < segments; i++) bodySize += data[pos + 27 + i];
            int body = pos + 27 + segments;
            // The first packet is the Vorbis identification header: "\x01vorbis", version, channels, rate.
            if (rate == 0 && body + 16 <= data.Length && data[body] == 1 && data[body + 1] == 'v') rate = BitConverter.ToInt32(data, body + 12);
            if (granule >= 0) lastGranule = granule;
            pos = body + bodySize;
        }
        if (rate <= 0) { problem = "no Vorbis header"; return null; }
        if (lastGranule < 0) { problem = "no audio pages"; return null; }
        return lastGranule / (float)rate;
    }
}
