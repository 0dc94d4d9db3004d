using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Keeps a drawn head and body in the skin chosen by index: entry <see cref="skinIndex"/> of each colour list,
/// in the same order. A list too short for the index is reported once and shows its first entry.
/// </summary>
public class CustomerSkinSetter : VellMono
{
    // The index last reported as past each list, so that a short list is reported once, not every frame.
    private int _headReportedIndex = -1;
    private int _bodyReportedIndex = -1;

    public ShapeRenderer? head;
    public ShapeRenderer? body;

    /// <summary>One entry per skin.</summary>
    public ColorF[] headColors = [];

    /// <summary>One entry per skin, in the order of <see cref="headColors"/>.</summary>
    public ColorF[] bodyColors = [];

    public int skinIndex;

    public void SetIndex(int index) => skinIndex = index;

    protected override void Update()
    {
        if (EngineObject.IsAlive(head) && Pick(headColors, nameof(headColors), ref _headReportedIndex) is { } headColor)
        {
            head.FillColor = headColor;
        }
        if (EngineObject.IsAlive(body) && Pick(bodyColors, nameof(bodyColors), ref _bodyReportedIndex) is { } bodyColor)
        {
            body.FillColor = bodyColor;
        }
    }

    private ColorF? Pick(ColorF[] skins, string field, ref int reportedIndex)
    {
        if (skins.Length == 0)
        {
            return null;
        }
        if (skinIndex >= 0 && skinIndex < skins.Length)
        {
            return skins[skinIndex];
        }
        if (reportedIndex != skinIndex)
        {
            reportedIndex = skinIndex;
            EngineLog.Error($"{this.HierarchyPath()}: CustomerSkinSetter.{field} has {skins.Length} skins, none at skinIndex {skinIndex}; the first is shown");
        }
        return skins[0];
    }
}
