using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Launch;

/// <summary>The title card shown when the game's own first scene is not there: a soft gradient with the name.</summary>
public static class PlaceholderScene
{
    public const string Name = "placeholder";

    /// <summary>Builds the scene: one object that draws the card.</summary>
    public static void Build(Scene scene) => new SceneObject("TitleCard").AddComponent<TitleCardView>();

    /// <summary>Draws the card in the render phase while it is enabled.</summary>
    public sealed class TitleCardView : Behaviour
    {
        IDisposable? hook;
        RaylibWindowTitleCard? card;

        public override void OnEnable()
        {
            var host = GameHost.Current;
            if (host?.Window == null) return;
            card ??= new RaylibWindowTitleCard(ContentFiles.Find("Font/English", ".ttf"));
            hook = host.AddHook(FramePhase.Render, 0, () => card.Draw("Princess Atelier", "Dress up, paint and design!", Time.time));
        }

        public override void OnDisable() { hook?.Dispose(); hook = null; }
        public override void OnDestroy() { card?.Dispose(); card = null; }
    }
}
