using Atelier.Engine.Core;

namespace Atelier.Game.Resume;

/// <summary>
/// The first scene of a run that resumes: it holds the run's lifetime objects (as the start animation does) and
/// goes straight on to the scene the child was in, without the intro.
/// </summary>
public sealed class ResumeEntry : Behaviour
{
    public const string SceneName = "resume";

    public override void Start()
    {
        if (ResumeStore.Current?.Waiting is not { } state) { Log.Warning("ResumeEntry: no state to resume; going home"); SceneManager.LoadScene(ResumeStore.Current?.HomeScene ?? ""); return; }
        // The run's choices come first: the scene builds the princess and her outfit from them.
        OutfitResume.Restore(state);
        SceneManager.LoadScene(state.Scene);
    }
}
