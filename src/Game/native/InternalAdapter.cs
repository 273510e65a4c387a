using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>The general helper bridge; saves pictures as "1.png".</summary>
public sealed class InternalAdapter : GeneralHelperAdapter
{
    /// <summary>The bridge of the running host.</summary>
    public static InternalAdapter getInstance() => HostSingletons.Service<InternalAdapter>();

    protected override string AlbumFileName() => "1.png";
}
