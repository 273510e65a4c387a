using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Pages;
using Atelier.Game.Core.Util;
using Atelier.Game.Platform;

namespace Atelier.Game.Core.Data;

public sealed partial class GameData
{
    /// <summary>Home-screen openings counted towards the next rate prompt (restarts with each launch).</summary>
    public int GameTime;

    /// <summary>
    /// The rate prompt's step at each home-screen opening: never once rated or with no store page set; at most
    /// once a day; on the fourth opening that passes those tests.
    /// </summary>
    public void isShowEvalute()
    {
        if (string.IsNullOrEmpty(BuildSettings.Current.storePage)) return;
        if (PlayerPrefs.GetInt(GameManager.IsEvaluteKey) != 0) return;
        if (!CalculateTime(PlayerPrefs.GetString(GameManager.EvaluteTimeKey))) return;
        if (GameTime < 3) { GameTime++; return; }
        GameTime = 0;
        UIManager.instance.ShowEvalute(SceneObject.Find("Canvas")?.transform);
        PlayerPrefs.SetString(GameManager.EvaluteTimeKey, RateTime.Write(WallClock.Now));
    }

    /// <summary>True when a whole day has passed since the time, or it is empty or unreadable; a future time gives false.</summary>
    public bool CalculateTime(string time) => !RateTime.TryRead(time, out var then) || (WallClock.Now - then).Days > 0;
}
