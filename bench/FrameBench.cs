namespace Atelier.Bench;

/// <summary>The frame loop's own cost.</summary>
public static class FrameBench
{
    public static void Run() { }
}
