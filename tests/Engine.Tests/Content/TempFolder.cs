/*
 * Creates a folder with a GUID-based name under the system's temporary path and deletes it with
 * its contents on Dispose.
 */
namespace Atelier.Engine.Tests.Content;

/// <summary>A fresh folder removed after the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "atelier-test-" + Guid.NewGuid().ToString("N")[..10]);
    public TempFolder() => Directory.CreateDirectory(Path);
    public string File(string name) => System.IO.Path.Combine(Path, name);
    /// <summary>
    /// An IOException, as from a file still in use, leaves the folder behind without failing the
    /// test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
