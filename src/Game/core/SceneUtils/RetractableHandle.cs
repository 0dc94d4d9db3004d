using Engine.Scenes;
using Vell;

namespace XkUtils;

/// <summary>A luggage handle shown either pulled out or pushed in; it starts pulled out.</summary>
public class RetractableHandle : VellMono
{
    public SceneObject? openedMesh;

    public SceneObject? closedMesh;

    public bool _retracted;

    /// <summary>True shows only the closed model, false only the opened one.</summary>
    public bool Retracted
    {
        get => _retracted;
        set
        {
            _retracted = value;
            if (EngineObject.IsAlive(closedMesh))
            {
                closedMesh.SetActive(value);
            }
            if (EngineObject.IsAlive(openedMesh))
            {
                openedMesh.SetActive(!value);
            }
        }
    }

    protected override void Awake() => Retracted = false;
}
