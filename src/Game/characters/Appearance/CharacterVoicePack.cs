using Engine.Content;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A customer's voice: the sound it makes when the player selects it and when it is sent to a station.</summary>
public class CharacterVoicePack : DataAsset
{
    public SFX? customerSelected;
    public SFX? sendCustomerToStation;
}
