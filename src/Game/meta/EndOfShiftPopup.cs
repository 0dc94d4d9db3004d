namespace Emberwick.Scripts;

public class EndOfShiftPopup : ResultScreenPopup;
