using Atelier.Game.Core.Data;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>The second general helper bridge; saves pictures under the local time.</summary>
public sealed class SSCInternalAdapter : GeneralHelperAdapter
{
    /// <summary>The bridge of the running host.</summary>
    public static SSCInternalAdapter getInstance() => HostSingletons.Service<SSCInternalAdapter>();

    protected override string AlbumFileName() => GameManager.TimeStampName(DateTime.Now) + ".png";
}
