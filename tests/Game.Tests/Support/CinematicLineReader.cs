using Emberwick.Scripts;
using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>
/// A player who reads every line a cinematic holds on and declines the tutorial, so that tests about the shift
/// get there on their own. Kept across scene loads for the whole run.
/// </summary>
internal sealed class CinematicLineReader : Component
{
    public static void Install() => Objects.KeepAcrossLoads(new SceneObject("Cinematic line reader").AddComponent<CinematicLineReader>());

    protected override void Update() => WaitingLine.Answer();
}
