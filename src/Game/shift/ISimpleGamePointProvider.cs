using Vell;

namespace Emberwick.Scripts;

/// <summary>An item button whose game before its result is placed at the button.</summary>
public interface ISimpleGamePointProvider
{
    AnchorReference GetSimpleGamePoint();
}
