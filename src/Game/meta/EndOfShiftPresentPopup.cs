namespace Emberwick.Scripts;

public class EndOfShiftPresentPopup : ResultScreenPopup
{
    public override void Initialize()
    {
        base.Initialize();
        SaveLevelResult();
    }
}
