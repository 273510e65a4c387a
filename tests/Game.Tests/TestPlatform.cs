using System.Runtime.CompilerServices;
using Atelier.Engine.Backend;
using Atelier.Engine.Platform;

namespace Atelier.Game.Tests;

/// <summary>Binds the desktop platform for the test run, as the game's launcher does; hosts that need none are given their own.</summary>
static class TestPlatform
{
    [ModuleInitializer]
    internal static void Bind() => PlatformBinding.Bind(new RaylibPlatform());
}
