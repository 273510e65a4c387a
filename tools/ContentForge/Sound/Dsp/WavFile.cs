using System.Text;

namespace ContentForge.Sound.Dsp;

/// <summary>Reads and writes 16-bit PCM RIFF/WAVE files, the exchange format with the speech tools and the encoder.</summary>
public static class WavFile
{
    /// <summary>Writes <paramref name="pcm"/> as 16-bit PCM, clamping to full scale.</summary>
    public static void Write(string path, Pcm pcm)
    {
        int ch = pcm.Channels.Length, frames = pcm.Frames, dataBytes = frames * ch * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + dataBytes); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)ch);
        w.Write(pcm.Rate); w.Write(pcm.Rate * ch * 2); w.Write((short)(ch * 2)); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(dataBytes);
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < ch; c++)
                w.Write((short)Math.Round(Math.Clamp(pcm.Channels[c][i], -1f, 1f) * 32767f));
    }

    /// <summary>Reads a 16-bit PCM file; other encodings are refused with a clear message.</summary>
    public static Pcm Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException($"{path}: not a RIFF file");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException($"{path}: not a WAVE file");
        int ch = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                short format = r.ReadInt16(); ch = r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                if (format != 1 || bits != 16) throw new InvalidDataException($"{path}: only 16-bit PCM is read (format {format}, {bits} bits)");
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                if (ch == 0) throw new InvalidDataException($"{path}: data before format");
                // Some writers leave the size as 0 or -1 when they stream to a pipe; read to the end then.
                long avail = r.BaseStream.Length - r.BaseStream.Position;
                long bytes = size <= 0 || size > avail ? avail : size;
                int frames = (int)(bytes / (2 * ch));
                var data = Enumerable.Range(0, ch).Select(_ => new float[frames]).ToArray();
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < ch; c++) data[c][i] = r.ReadInt16() / 32768f;
                return new Pcm(rate, data);
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
