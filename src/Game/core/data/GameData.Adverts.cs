using Atelier.Game.Native;

namespace Atelier.Game.Core.Data;

/// <summary>The interstitial pacing: every third item choice of a run asks for an interstitial.</summary>
public sealed partial class GameData
{
    /// <summary>Item choices since the last interstitial (restarts at 0 with each launch).</summary>
    public int threeTimeAD;

    /// <summary>Counts one item choice; the third, sixth, ninth … asks the advert service to show an interstitial.</summary>
    public void isShowThreeTimeAD()
    {
        if (threeTimeAD >= 2)
        {
            threeTimeAD = 0;
            AdsScript.Instance().ShowInterstitial();
        }
        else threeTimeAD++;
    }
}
