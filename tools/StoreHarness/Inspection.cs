/*
 * Reads a data folder straight from disk, without opening it through the game, so looking at it
 * triggers no start-up tidying. Of checks each photo against its own header, parses the
 * preferences and counts leftover temporary files. A folder that does not exist yet gives empty
 * results.
 */
using System.Text.Json;

namespace StoreHarness;

/// <summary>What a data folder holds after a writer ended: whole and damaged photos, the preferences file, and the
/// temporary files of writes that never finished.</summary>
public sealed record Inspection(Dictionary<int, uint> Photos, int DamagedPhotos, bool PreferencesDamaged, int? Counter, int Temporaries)
{
    public static Inspection Of(string dir)
    {
        var photos = new Dictionary<int, uint>();
        int damaged = 0;
        var root = Shelf.Photos(dir);
        if (Directory.Exists(root))
            foreach (var folder in Directory.GetDirectories(root))
            {
                var file = Path.Combine(folder, Shelf.PhotoName);
                // Folders without a number for a name, or without a photo file yet, count neither
                // as whole nor as damaged.
                if (!int.TryParse(Path.GetFileName(folder), out int n) || !File.Exists(file)) continue;
                // The checksum is kept so callers can tell the photo a writer reported from
                // another whole one under the same number.
                if (Payload.Check(File.ReadAllBytes(file)) is { } sum) photos[n] = sum; else damaged++;
            }
        bool prefsDamaged = false;
        int? counter = null;
        var prefs = Shelf.Preferences(dir);
        if (File.Exists(prefs))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
                // A missing "ints" or counter leaves the counter null without counting as damage;
                // broken JSON or a value of the wrong kind does count.
                if (doc.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(Shelf.CounterKey, out var c)) counter = c.GetInt32();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { prefsDamaged = true; }
        }
        int temps = Directory.Exists(dir) ? Directory.GetFiles(dir, ".*.tmp", SearchOption.AllDirectories).Length : 0;
        return new Inspection(photos, damaged, prefsDamaged, counter, temps);
    }
}
