using Atelier.Game.Core.Data;

namespace Atelier.Game.Native;

/// <summary>The second general helper bridge; saves pictures under the local time.</summary>
public sealed class SSCInternalAdapter : GeneralHelperAdapter
{
    static SSCInternalAdapter? _instance;

    /// <summary>The single bridge.</summary>
    public static SSCInternalAdapter getInstance() => _instance ??= new SSCInternalAdapter();

    protected override string AlbumFileName() => GameManager.TimeStampName(DateTime.Now) + ".png";
}
