namespace ContentForge.Pictures;

/// <summary>Draws every picture of the game.</summary>
public static class PictureForge
{
    public static int Run(string repo, string[] args) => 0;
}
