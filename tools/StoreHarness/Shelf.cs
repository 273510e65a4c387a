using Atelier.Engine.Content;

namespace StoreHarness;

/// <summary>Photos in numbered folders and the counter of the next number in the preferences.</summary>
public sealed class Shelf
{
    public const string CounterKey = "photoNum", PhotoName = "1.png";
    readonly PreferencesStore prefs = new();
    readonly string photos;

    public Shelf(string dir)
    {
        photos = Path.Combine(dir, "photos");
        prefs.Open(Path.Combine(dir, PreferencesStore.FileName));
        if (Directory.Exists(photos))
            foreach (var folder in Directory.GetDirectories(photos)) AtomicFile.RemoveStaleTemporariesIn(folder);
    }

    /// <summary>Saves a photo under the next free number and returns it: the number is the larger of the counter
    /// and what is on disk, its folder is claimed before anything is written, the photo is written before the counter.</summary>
    public int Save(byte[] photo)
    {
        int n = Math.Max(prefs.GetInt(CounterKey), Highest() + 1);
        while (!ExclusiveFolder.TryCreate(Path.Combine(photos, n.ToString()))) n++;
        AtomicFile.WriteAllBytes(Path.Combine(photos, n.ToString(), PhotoName), photo);
        prefs.SetInt(CounterKey, Math.Max(prefs.GetInt(CounterKey), n + 1));
        return n;
    }

    int Highest()
    {
        if (!Directory.Exists(photos)) return -1;
        return Directory.GetDirectories(photos).Select(Path.GetFileName).Select(name => int.TryParse(name, out int k) && k >= 0 ? k : -1).DefaultIfEmpty(-1).Max();
    }
}
