namespace Atelier.Game.Resume;

/// <summary>
/// A scene whose work a child would miss after closing the window (makeup, dress-up, design). Its controller
/// implements this, calls <see cref="ResumeStore.Track"/> in Start and <see cref="ResumeStore.Changed"/> when the
/// child changes something; the store saves it at each change of activity, at close and every few seconds while
/// the child works, and hands a saved state back when the game opens again in that scene.
/// </summary>
public interface IResumable
{
    /// <summary>Writes what the child has made so far (on the main thread; pictures as pixels, encoded off it).</summary>
    void SaveState(ResumeState state);
    /// <summary>Puts a saved state back, once the scene has started.</summary>
    void RestoreState(ResumeState state);
}
