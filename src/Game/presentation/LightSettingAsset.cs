using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A light setting of a level, evaluated over the shift.</summary>
public class LightSettingAsset : DataAsset;
