using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Data;

/// <summary>
/// The state of the current run (never saved): the chosen princess, her outfit, the design target and the makeup
/// scale, plus the stored gold. One per host; other subsystems add their counters in partial files of their own.
/// </summary>
public sealed partial class GameData
{
    /// <summary>Preference key of the player's gold.</summary>
    public const string GoldKey = "goldnum";
    /// <summary>Resource path of the lipstick every fresh outfit starts with.</summary>
    public const string DefaultLipstick = "Image/Person/lipstick";
    static readonly string[] RightSounds = { "right1", "right2", "right3" };

    /// <summary>The outfit chosen so far.</summary>
    public DressInfo dressInfo = new();
    /// <summary>Index (0–3) of the princess slide shown last on the home screen.</summary>
    public int PersonPosNum;
    /// <summary>Name of the chosen princess (character template "Prefab/Person/" + this).</summary>
    public string personName = "person1";
    /// <summary>Design target: "gown" or "tiara".</summary>
    public string typeName = "gown";
    /// <summary>Shape of the design target.</summary>
    public string shapeName = "gown2";
    /// <summary>Ratio the makeup scene measures when it hands over; the dress-up character divides painted layers' scale by it.</summary>
    public float designScale;

    readonly Random random = new();

    /// <summary>The run's game data, created on first access.</summary>
    public static GameData Instance => HostSingletons.Service<GameData>();

    /// <summary>Starts a fresh outfit whose only layer is the default lipstick.</summary>
    public void ResetDressInfo()
    {
        var lipstick = Resources.Load<Sprite>(DefaultLipstick);
        if (lipstick == null) Log.Warning("Default lipstick sprite not found: " + DefaultLipstick);
        // The old record's captured pictures go with it.
        dressInfo?.ReleaseCaptures();
        dressInfo = new DressInfo { lipstickTex = lipstick };
    }

    /// <summary>Adds to the stored gold.</summary>
    public void AddGoldNum(int num) => PlayerPrefs.SetInt(GoldKey, GetGoldNum() + num);

    /// <summary>The stored gold (0 on a fresh install).</summary>
    public int GetGoldNum() => PlayerPrefs.GetInt(GoldKey);

    /// <summary>One of the praise sound names, each with equal chance.</summary>
    public string GetRandomRightSound() => RightSounds[random.Next(RightSounds.Length)];
}
