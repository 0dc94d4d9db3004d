using Vell;

namespace Emberwick.Scripts;

/// <summary>A chapter page of the world map; sets up the paths below it at its start-up.</summary>
public class XkWorldMapPage : VellMono
{
    private readonly List<MapSplineRenderer> _splines = [];

    protected override void Awake()
    {
        base.Awake();
        _splines.AddRange(GetComponentsInChildren<MapSplineRenderer>(includeInactive: true));
    }

    protected override void Start()
    {
        base.Start();
        foreach (var spline in _splines)
        {
            spline.Initialize();
        }
    }

    public void FadeOutInstant() { }
}
