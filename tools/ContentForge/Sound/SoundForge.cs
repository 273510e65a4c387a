namespace ContentForge.Sound;

/// <summary>Synthesises every sound of the game.</summary>
public static class SoundForge
{
    public static int Run(string repo, string[] args) => 0;
}
