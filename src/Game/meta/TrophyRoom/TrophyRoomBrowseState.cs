using Engine.Animation;
using Vell;

namespace Emberwick.Scripts;

/// <summary>On the trophy room's browse state: the player is looking at the room again.</summary>
public class TrophyRoomBrowseState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        GameEventSystem.Events.browsingScreen.Invoke();
}
