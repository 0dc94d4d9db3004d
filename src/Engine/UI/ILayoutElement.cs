namespace Engine.UI;

/// <summary>The sizes an element asks of the layout group that places it, in UI units; -1 means no opinion.</summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }
}
