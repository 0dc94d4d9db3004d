using System.Collections;
using Engine.Scenes;
using Vell;

namespace XkUtils;

/// <summary>Keeps its object alive across scene loads from the frame it starts.</summary>
public class KeepAcrossLoads : VellMono
{
    public override IEnumerator Init()
    {
        Objects.KeepAcrossLoads(SceneObject);
        return base.Init();
    }
}
