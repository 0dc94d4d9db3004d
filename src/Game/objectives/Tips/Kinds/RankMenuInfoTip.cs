using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Follows the rank menu tip once it has closed: lifts a button of the menu and points just beside it.</summary>
public class RankMenuInfoTip : HighlighterTip
{
    private const float CornerShift = 0.3f;

    /// <summary>Name of the scene object to highlight.</summary>
    public string buttonToHighlight = "";

    /// <summary>The tip this one follows.</summary>
    public RankMenuTip? _rankMenuTip;

    public RankMenuInfoTip() => _moveButton = true;

    protected override bool InternalInit(EventHolder events)
    {
        _moveButton = true;
        events.onCloseTip.AddListener(OnCloseTip);
        return true;
    }

    private void OnCloseTip(TipDefinition? closed)
    {
        if (closed is not null && closed == _rankMenuTip)
        {
            RequestOpen();
        }
    }

    public override void RequestOpen(Vector3[]? corners)
    {
        if (corners is not null)
        {
            for (int i = 0; i < corners.Length; i++)
            {
                corners[i] += new Vector3(CornerShift, 0f, 0f);
            }
        }
        base.RequestOpen(corners);
    }

    protected override SceneObject? GetHighlight() => Objects.Find(buttonToHighlight);

    protected override Button? GetButton() => toHighlight?.GetComponentInChildren<Button>(true);
}
