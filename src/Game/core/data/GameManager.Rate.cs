using Atelier.Engine.Content;
using Atelier.Game.Core.Util;

namespace Atelier.Game.Core.Data;

public sealed partial class GameManager
{
    /// <summary>Preference keys of the rate prompt: rated, when it was shown last, when the user was sent to rate.</summary>
    public const string IsEvaluteKey = "isEvalute", EvaluteTimeKey = "EvaluteTime", IntervalTimeKey = "intervalTime";
    /// <summary>Seconds away from the game that count as having rated.</summary>
    public const double RateReturnSeconds = 5;

    /// <summary>The user has just been sent to the store page to rate.</summary>
    public bool isshowEvalute;

    /// <summary>Notes that the user is being sent to the store page now.</summary>
    public void SetisShowEvalute()
    {
        PlayerPrefs.SetString(IntervalTimeKey, RateTime.Write(WallClock.Now));
        isshowEvalute = true;
    }

    /// <summary>Coming back at least 5 seconds after being sent to the store marks the app as rated, for good.</summary>
    public override void OnApplicationFocus(bool focus)
    {
        if (!focus || !isshowEvalute) return;
        if (!RateTime.TryRead(PlayerPrefs.GetString(IntervalTimeKey), out var sent)) return;
        if ((WallClock.Now - sent).TotalSeconds < RateReturnSeconds) return;
        PlayerPrefs.SetInt(IsEvaluteKey, 1);
        isshowEvalute = false;
    }
}
