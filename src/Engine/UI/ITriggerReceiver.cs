namespace Engine.UI;

/// <summary>What an animated selectable drives: the animator on its object implements this.</summary>
public interface ITriggerReceiver
{
    void SetTrigger(string name);

    void ResetTrigger(string name);
}
