using Vell;

namespace Emberwick.Scripts;

/// <summary>One level button of the day-numbered map.</summary>
public class WorldMapDayButton_UI : VellMono;
