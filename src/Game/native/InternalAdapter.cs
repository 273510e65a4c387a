namespace Atelier.Game.Native;

/// <summary>The general helper bridge; saves pictures as "1.png".</summary>
public sealed class InternalAdapter : GeneralHelperAdapter
{
    static InternalAdapter? _instance;

    /// <summary>The single bridge.</summary>
    public static InternalAdapter getInstance() => _instance ??= new InternalAdapter();

    protected override string AlbumFileName() => "1.png";
}
