using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A timeline named by its path in content, read on first use; one that cannot be read logs its path and reads as none.</summary>
[Serializable]
public class TimelineAssetReference : ResourceReference<TimelineAsset>
{
}
