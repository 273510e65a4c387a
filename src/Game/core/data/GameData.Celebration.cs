namespace Atelier.Game.Core.Data;

public sealed partial class GameData
{
    /// <summary>A photo was taken at the end of dress-up and the home screen has not celebrated it yet.</summary>
    public bool celebratePhoto;

    /// <summary>Whether a photo waits to be celebrated; asking uses it up, so each photo is celebrated once.</summary>
    public bool TakeCelebration()
    {
        bool due = celebratePhoto;
        celebratePhoto = false;
        return due;
    }
}
