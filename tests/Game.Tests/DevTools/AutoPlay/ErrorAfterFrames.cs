using Engine.Scenes;

namespace Game.Tests.DevTools.AutoPlay;

/// <summary>Logs one error once it has seen its frames: a fault for the bot's and the monkey's runs to catch.</summary>
public sealed class ErrorAfterFrames : Component
{
    public const string Message = "A fault put there by the test";

    public int frames = 10;
    private int _seen;

    protected override void Update()
    {
        if (++_seen == frames)
        {
            Engine.Logging.Log.Error(Message);
        }
    }
}
