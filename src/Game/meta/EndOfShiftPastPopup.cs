namespace Emberwick.Scripts;

public class EndOfShiftPastPopup : ResultScreenPopup
{
    public override void Initialize()
    {
        base.Initialize();
        SaveLevelResult();
    }
}
