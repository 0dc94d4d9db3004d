using Emberwick.Scripts;
using Vell;

namespace XkUtils;

/// <summary>Carries the projection its object is placed with; it does nothing by itself.</summary>
public class ProjectablePosition : VellMono
{
    public PlaneProj? proj;
}
