using Engine;

namespace Emberwick.Scripts;

/// <summary>A simple game that plays one of its gesture lists, drawn at random at each play.</summary>
public class SimpleGameRandomGestures : SimpleGame
{
    /// <summary>One list of gestures to draw.</summary>
    [Serializable]
    public class GestureList
    {
        public GestureParameters[] gestures = [];
    }

    public List<GestureList> randomGestures = [];

    private GestureParameters[] _selectedGestures = [];

    public override GestureParameters[] gesturesParameters => _selectedGestures;

    public override bool HideNormalGestures => true;

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        foreach (var list in randomGestures)
        {
            ClampTolerances(list.gestures);
        }
    }

    public override SimpleGameRunner? Play(ISimpleGameDataProvider provider)
    {
        _selectedGestures = randomGestures.Count == 0 ? [] : randomGestures[RandomSource.Shared.Range(0, randomGestures.Count)].gestures;
        return base.Play(provider);
    }
}
