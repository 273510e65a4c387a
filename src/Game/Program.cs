namespace Atelier.Game;

/// <summary>Entry point of Princess Atelier.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
