using System.Collections;
using System.Globalization;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core;
using Atelier.Game.Platform;

namespace Atelier.Game.Moregames;

/// <summary>
/// Keeps the local copy of the more-games catalogue: on start it fetches the catalogue, and when its version differs
/// from the stored one it downloads every logo and background, then stores the catalogue and, last, its version.
/// Everything from the server is checked before it touches the disk, and nothing from it is ever run.
/// </summary>
public sealed class moreInfo : Behaviour
{
    /// <summary>Preference key of the version whose pictures were all saved.</summary>
    public const string VersionKey = "MoreVersion";
    /// <summary>The platform value sent to the server.</summary>
    public const string Platform = "googleplay";
    /// <summary>Catalogue cache file, logo and background cache folders, relative to the persistent data folder.</summary>
    public const string localTxTpath = "/more_" + Platform + ".txt", savelogoPath = "/MoreImage/logo", savebgPath = "/MoreImage/bg";
    /// <summary>Largest catalogue accepted, in bytes.</summary>
    public const int MaxCatalogueBytes = 1024 * 1024;
    /// <summary>Picture downloads that run at the same time.</summary>
    public const int MaxDownloadsAtOnce = 4;
    /// <summary>The message logged once every picture of a new catalogue is saved.</summary>
    public const string FinishedLog = "DownLoadFinfished------------";

    /// <summary>The one catalogue keeper, or null before its object woke.</summary>
    public static moreInfo? instance => HostSingletons.Current.Get<moreInfo>();

    /// <summary>The stored catalogue is current in this run.</summary>
    public bool isFinishUpdate;
    /// <summary>Base address of the pictures, and the catalogue's address ("" when no server is set).</summary>
    public string TexUrl = "", txtUrl = "";
    /// <summary>The picture folders on the server.</summary>
    public string logopath = "/MoreImage/logo", bgpath = "/MoreImage/bg";
    /// <summary>Usable catalogue entries, and logos and backgrounds saved so far in this run.</summary>
    public int totalTexNum, logoTexNum, bgTexNum;
    /// <summary>The catalogue text and its version as received.</summary>
    public string jsonStr = "", VersionStr = "";
    /// <summary>Seconds each request may take.</summary>
    public float timeout = WebRequest.DefaultTimeout;

    string persistent = "";

    public override void Awake() => HostSingletons.RegisterOrDestroy(this);

    public override void OnDestroy() => HostSingletons.Current.Unregister(this);

    public override void Start()
    {
        persistent = Application.persistentDataPath;
        if (!MakeFolders()) return;
        var server = BuildSettings.Current.moreGamesServer.TrimEnd('/');
        if (server.Length == 0) { Log.Info("More games: no catalogue server is set; the stored catalogue is used"); return; }
        TexUrl = server + "/MoreGame";
        txtUrl = server + "/MoreGame/test2.php?platform=" + Platform;
        logopath += "_" + Platform;
        bgpath += "_" + Platform;
        StartCoroutine(FetchCatalogue());
    }

    bool MakeFolders()
    {
        try
        {
            Directory.CreateDirectory(persistent + savelogoPath);
            Directory.CreateDirectory(persistent + savebgPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"More games: the picture cache folders under {persistent} could not be made: {e.Message}");
            return false;
        }
    }

    IEnumerator FetchCatalogue()
    {
        Log.Info("More games: catalogue " + txtUrl);
        using var request = WebRequest.Get(txtUrl);
        request.timeout = timeout;
        request.maxBodyBytes = MaxCatalogueBytes;
        yield return request.SendWebRequest();
        jsonStr = request.text;
        Log.Info($"More games: catalogue of {jsonStr.Length} characters: {MoreCatalogue.Shorten(jsonStr)}");
        if (request.error.Length > 0) { Log.Warning("More games: the catalogue could not be fetched: " + request.error); yield break; }
        // The first character is tested before any trimming: a body that starts otherwise is not a catalogue.
        if (!MoreCatalogue.LooksLikeJson(jsonStr)) { Log.Warning("More games: the server's answer is not a catalogue; the stored one is kept"); yield break; }
        var catalogue = MoreCatalogue.Parse(jsonStr);
        if (catalogue == null) yield break;
        totalTexNum = catalogue.games.Count;
        VersionStr = catalogue.version;
        if (VersionStr.Length > 0 && VersionStr == PlayerPrefs.GetString(VersionKey))
        {
            Log.Info($"More games: catalogue version {VersionStr} is current");
            isFinishUpdate = true;
            yield break;
        }
        if (totalTexNum == 0) { Log.Warning("More games: the catalogue lists no usable game; the stored one is kept"); yield break; }
        var jobs = new Queue<Picture>();
        foreach (var game in catalogue.games)
        {
            jobs.Enqueue(new Picture(TexUrl + logopath + "/" + Uri.EscapeDataString(game.mainID) + ".png", persistent + savelogoPath, game.mainID, true));
            jobs.Enqueue(new Picture(TexUrl + bgpath + "/" + Uri.EscapeDataString(game.mainID) + ".png", persistent + savebgPath, game.mainID, false));
        }
        for (int i = 0; i < Math.Min(MaxDownloadsAtOnce, jobs.Count); i++) StartCoroutine(Downloads(jobs));
    }

    readonly record struct Picture(string url, string folder, string mainID, bool logo);

    // One of the few download lanes: takes the next picture until none is left.
    IEnumerator Downloads(Queue<Picture> jobs)
    {
        while (jobs.TryDequeue(out var job)) yield return Download(job);
    }

    IEnumerator Download(Picture job)
    {
        string what = $"the {(job.logo ? "logo" : "background")} of {job.mainID}";
        if (!SystemFacts.IsWebAddress(job.url, out _)) { Log.Warning($"More games: {what} has no web address ({job.url})"); yield break; }
        using var request = WebRequest.Get(job.url);
        request.timeout = timeout;
        request.maxBodyBytes = MorePicture.MaxBytes;
        yield return request.SendWebRequest();
        if (request.error.Length > 0) { Log.Warning($"More games: {what} could not be downloaded: {request.error}"); yield break; }
        var body = request.data ?? Array.Empty<byte>();
        var length = request.GetResponseHeader("CONTENT-LENGTH");
        if (length != body.Length.ToString(CultureInfo.InvariantCulture))
        {
            Log.Warning($"More games: {what} is {body.Length} bytes but its CONTENT-LENGTH says {length ?? "nothing"}; it is not saved");
            yield break;
        }
        if (!MorePicture.IsAcceptable(body, what)) yield break;
        var file = Path.Combine(job.folder, job.mainID + ".png");
        if (!IsInside(file, job.folder)) { Log.Error($"More games: {what} would be written outside its cache folder; it is not saved"); yield break; }
        if (!SafeFile.WriteAtomically(file, body)) yield break;
        if (job.logo) logoTexNum++; else bgTexNum++;
        if (logoTexNum == totalTexNum && bgTexNum == totalTexNum) Complete();
    }

    // The catalogue goes to disk first and the version last, so a break in between only means downloading again.
    void Complete()
    {
        Log.Info(FinishedLog);
        try { AtomicFile.WriteAllText(persistent + localTxTpath, jsonStr); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"More games: the catalogue could not be stored in {persistent + localTxTpath}: {e.Message}");
            return;
        }
        PlayerPrefs.SetString(VersionKey, VersionStr);
        isFinishUpdate = true;
    }

    static bool IsInside(string file, string folder)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(file).StartsWith(root, StringComparison.Ordinal);
    }
}
