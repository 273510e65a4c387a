using System.Collections;
using Atelier.Engine.Core;
using Atelier.Game.Launch;
using Atelier.Game.Native;
using Atelier.Game.Platform;

namespace Atelier.Samples.Platform;

/// <summary>A scene that shows the house adverts as the game does: the banner after 2 seconds, then an interstitial card.</summary>
public static class AdvertSampleScene
{
    public const string Name = "adverts";
    /// <summary>The interstitial unit this scene sets up.</summary>
    public const string SampleInterstitialUnit = "atelier-house-interstitial";

    /// <summary>Builds the scene: the title card behind, the advert service, and a step that asks for the card.</summary>
    public static void Build(Scene scene)
    {
        new SceneObject("TitleCard").AddComponent<PlaceholderScene.TitleCardView>();
        // The desktop game ships without an interstitial unit; this scene plays a build that sets one.
        if (GameHost.Current?.TryService<DesktopNativeLayer>() is { Installed: true } layer && layer.Settings.ads.interstitialId.Length == 0)
            layer.Settings.ads.interstitialId = SampleInterstitialUnit;
        AdvertObjects.Place();
        new SceneObject("AskForCard").AddComponent<AskForCard>();
    }

    /// <summary>Asks for an interstitial 3 seconds in, as a scene exit would.</summary>
    public sealed class AskForCard : Behaviour
    {
        public override void Start() => StartCoroutine(Ask());

        IEnumerator Ask()
        {
            yield return new WaitForSeconds(3f);
            Log.Info("adverts: interstitial shown: " + AdsScript.Instance().ShowInterstitial());
        }
    }
}
