using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A cinematic's timeline.</summary>
public class TimelineAsset : DataAsset;
